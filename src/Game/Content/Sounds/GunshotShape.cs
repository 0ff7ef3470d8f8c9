namespace Game.Content.Sounds;

/// <summary>
/// The parts of a gunshot: the crack's band (Hz) and half-life, the body's cut-off and half-life, the thump's
/// pitch glide and half-life, the room tail's cut-off, half-life and level, the drive into the saturation and
/// the total length (seconds).
/// </summary>
internal readonly record struct GunshotShape(float CrackLow, float CrackHigh, float CrackHalf, float BodyCut, float BodyHalf,
    float ThumpFrom, float ThumpTo, float ThumpHalf, float TailCut, float TailHalf, float TailLevel, float Drive, float Seconds);

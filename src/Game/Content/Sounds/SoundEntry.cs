using System;
using Engine.Audio.Synthesis;

namespace Game.Content.Sounds;

/// <summary>One sound of the bank: its name (folder and name, no suffix), whether it is made to loop, and how it is built.</summary>
public readonly record struct SoundEntry(string Name, bool Loop, Func<SynthBuffer> Build);

namespace Game.Content.Sounds;

/// <summary>
/// What makes one music loop: tempo, the tonic (Hz), and two eight-bar sections, each a chord per bar (the
/// root as a degree of the minor scale 0..6, or 7 for the major dominant: degree 4 with a raised third) and a melody motif per
/// bar. A motif lists (scale steps above the chord's root, start, length) with times in eighths.
/// <see cref="Driving"/> gives four-on-the-floor kicks and sixteenth hats.
/// </summary>
internal sealed record SongShape(float Bpm, float Tonic, int[] ChordsA, int[] ChordsB, int[][] MotifsA, int[][] MotifsB, bool Driving);

namespace Muster.Engine.Audio.Testing;

/// <summary>One effect the game asked for, with the real time of the frame it was asked in and how long it sounds.</summary>
public readonly record struct AudioPlay(string Cue, int Variant, float Volume, float Pitch, float Pan, double RealTime, float Seconds);

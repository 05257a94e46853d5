namespace Strongroom.Engine.Audio;

/// <summary>The wave shape of a generated tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}

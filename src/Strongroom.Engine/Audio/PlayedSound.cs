using System.Numerics;

namespace Strongroom.Engine.Audio;

/// <summary>One play recorded by the <see cref="SilentAudioBackend"/>: the clip, when (unscaled seconds), how loud and where.</summary>
public readonly record struct PlayedSound(string ClipName, float Time, float Volume, float Pitch, bool Loop, Vector3? Position);

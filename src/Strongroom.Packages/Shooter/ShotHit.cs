using System.Numerics;
using Strongroom.Engine.Core;

namespace Strongroom.Packages.Shooter;

/// <summary>
/// A shot of a character that landed on something taking hits: where, on what, whether it struck the head, whether
/// it left a character dead, and when (scaled game time).
/// </summary>
public readonly record struct ShotHit(Vector3 Point, SceneObject Target, bool Head, bool Kill, float Time);

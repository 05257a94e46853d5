namespace Strongroom.Game.level;

/// <summary>
/// A place in a mission table, relative to the mission's area: x and z in metres, the facing in degrees about +Y
/// (0 looks along +Z, 90 along +X), and the height when it is not the area's floor.
/// </summary>
public readonly record struct Spot(float X, float Z, float Yaw = 0f, float? Y = null);

using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;

namespace Strongroom.Game.level;

/// <summary>
/// How a lift of the level is ridden, for the walkthrough and the tests: where to walk in at the bottom, the cabin,
/// the input that sends it one stop up, how many stops it climbs, and the deck at the top that only the ride reaches.
/// </summary>
/// <param name="Landing">a spot on the ground in front of the lift, from which the cabin is a straight walk</param>
/// <param name="Up">the key or pointer button that sends the cabin up from a ride zone</param>
/// <param name="Stops">how many times the cabin goes up from the bottom to the top</param>
/// <param name="DeckMin">the lower corner of the box the top deck fills (world)</param>
/// <param name="DeckMax">the upper corner of the box the top deck fills (world)</param>
public sealed record LiftRide(string Name, Vector3 Landing, SceneObject Cabin, KeyCode Up, int Stops, Vector3 DeckMin, Vector3 DeckMax)
{
    /// <summary>True when <paramref name="point"/> lies on the top deck.</summary>
    public bool OnDeck(Vector3 point) =>
        point.X >= DeckMin.X && point.X <= DeckMax.X && point.Y >= DeckMin.Y && point.Y <= DeckMax.Y && point.Z >= DeckMin.Z && point.Z <= DeckMax.Z;
}

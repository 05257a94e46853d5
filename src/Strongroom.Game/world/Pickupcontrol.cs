/*
 * Seats a randomly chosen soldier at each of two positions when it starts, then watches both until
 * they are gone and schedules its own removal.
 */
using Strongroom.Engine.Core;
using Strongroom.Game.characters;

namespace Strongroom.Game.world;

/// <summary>A pickup that carries two soldiers and disappears five seconds after both are gone.</summary>
public class Pickupcontrol : Component
{
    public List<Template> SoldierPrefebs = new();
    public Transform? Position1;
    public Transform? Position2;
    public bool Check { get; private set; } = true;
    public List<SceneObject?> SoldierInstance = new() { null, null };

    protected override void OnStart()
    {
        Position1 ??= Transform.GetChild(0);
        Position2 ??= Transform.GetChild(1);
        SoldierInstance[0] = Seat(Position1);
        SoldierInstance[1] = Seat(Position2);
        foreach (var soldier in SoldierInstance)
        {
            var ai = soldier!.GetComponent<AIController>()!;
            ai.MaxStandDistance = 50f;
            ai.MinStandDistance = 5f;
        }
    }

    private SceneObject Seat(Transform seat)
    {
        // Both seats draw independently, so they may get the same template; the list needs at
        // least one entry.
        var template = SoldierPrefebs[Host.Random.Range(0, SoldierPrefebs.Count)];
        return Instantiate(template, seat.Position, seat.Rotation, seat.Owner);
    }

    protected override void OnUpdate()
    {
        // Check lets this run once; without it Remove would be called again on each frame of the
        // five-second wait.
        if (Gone(SoldierInstance[0]) && Gone(SoldierInstance[1]) && Check)
        {
            Check = false;
            Remove(Owner, 5f);
        }
    }

    /// <summary>
    /// Death alone does not count: a soldier is gone once its object has been removed or its slot
    /// is null.
    /// </summary>
    private static bool Gone(SceneObject? soldier) => soldier == null || soldier.IsRemoved;
}

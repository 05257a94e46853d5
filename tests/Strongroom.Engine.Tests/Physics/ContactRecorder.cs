/*
 * Turns contact hooks into text lines that tests can compare in order, with the full records
 * beside them. Attach it before the steps to be observed, as it holds just what arrives
 * afterwards.
 */
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;

namespace Strongroom.Engine.Tests.Physics;

/// <summary>Writes every contact hook it receives as "Hook other" and keeps the collision and hit records.</summary>
public sealed class ContactRecorder : Component
{
    /// <summary>
    /// Trigger stays are written too, so a lingering overlap adds many lines, while a lasting
    /// collision adds none after its enter.
    /// </summary>
    public readonly List<string> Journal = new();
    /// <summary>
    /// Filled on enter alone, so indexes here do not match those of Journal.
    /// </summary>
    public readonly List<Collision> Collisions = new();
    public readonly List<ControllerHit> Hits = new();
    public int Steps;

    public int Count(string entry) => Journal.Count(e => e == entry);

    protected internal override void OnFixedStep() => Steps++;
    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"TriggerEnter {other.Owner.Name}");
    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"TriggerStay {other.Owner.Name}");
    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"TriggerExit {other.Owner.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Journal.Add($"CollisionEnter {collision.SceneObject.Name}");
        Collisions.Add(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Journal.Add($"CollisionExit {collision.SceneObject.Name}");

    protected internal override void OnControllerHit(ControllerHit hit)
    {
        Journal.Add($"ControllerHit {hit.SceneObject.Name}");
        Hits.Add(hit);
    }
}

/*
 * Carries out destruction for the level. DamageManager.Dead passes a destroyed object to
 * show_damgaecar, which explodes it and then, by its tag, advances the objective or explodes the
 * objects paired with it. Separately, OnCollisionEnter swaps a traffic car that hits this object
 * for a breakable copy and scatters the pieces.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Physics;
using Strongroom.Game.play;
using Strongroom.Game.state;

namespace Strongroom.Game.world;

/// <summary>
/// The level's destruction service: blows up destroyed objects, finishes the objective when a mission target
/// goes, takes out what an explosive was paired with, and breaks traffic cars that run into it.
/// </summary>
public class RocketColisionChecker : Component
{
    public static RocketColisionChecker? instance;

    public Template bulletCarExplosion = null!;
    public Template dummyCar = null!;
    public Template? bulletImpactFX;
    public List<SceneObject> Mission_OBJ = new();
    public List<SceneObject?> Explosives = new();
    /// <summary>
    /// Parallel to Explosives: entry i is what goes up with Explosives[i], so both lists must keep
    /// the same order and length.
    /// </summary>
    public List<SceneObject> Assosiated_Obj = new();
    public AudioClip? expsound;
    public int curLevel;
    public SceneObject? temp;

    protected override void OnStart()
    {
        // Mission_OBJ is indexed by this level number, which is why the list is put into play
        // order here, before any target is looked up.
        curLevel = GlobalScripts.CurrLevelIndex;
        // The targets are listed as the scene lists the missions; mission i plays the one LevelsOrder[i] names.
        ObjectiveHandler.instance?.InPlayOrder(Mission_OBJ);
    }

    public void show_damgaecar(SceneObject colinfo)
    {
        curLevel = GlobalScripts.CurrLevelIndex;
        Explode(colinfo);

        if (colinfo.CompareTag(Tags.MissionObj))
        {
            ObjectiveHandler.instance.Progressed();
            Explode(Mission_OBJ[curLevel]);
            Host.Log.Info("Mission OBj Destroyed ");
        }
        else if (colinfo.CompareTag(Tags.Explosive))
        {
            for (int i = 0; i < Explosives.Count; i++)
            {
                temp = Explosives[i];
                if (temp == null)
                {
                    // An empty slot ends the whole scan, so pairs listed after it are not reached.
                    Host.Log.Error($"RocketColisionChecker on '{Owner.Name}': Explosives[{i}] is empty; the scan for '{colinfo.Name}' ends there");
                    return;
                }
                // The scan goes on after a match, so an explosive listed at 0 and 2 takes out both
                // partners. Partners go straight to Explode, which looks up no pairs of its own,
                // so there is no chain reaction.
                if (temp != colinfo) continue;
                Explode(Assosiated_Obj[i]);
                Host.Log.Info("Obj Destroyed");
            }
        }
    }

    private void Explode(SceneObject obj)
    {
        Instantiate(bulletCarExplosion, obj.Transform.Position, Quaternion.Identity);
        PlayExplosionSound();
        obj.SetActive(false);
    }

    private void PlayExplosionSound()
    {
        // Plays through the UI object's source, not the exploding object, which is deactivated
        // right afterwards. Without that source or a clip the explosion is silent.
        var source = FindWithTag(Tags.UI)?.GetComponent<AudioSource>();
        if (source != null && expsound != null) source.PlayOneShot(expsound);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var car = collision.SceneObject;
        if (!car.CompareTag(Tags.TrafficCar)) return;
        Instantiate(bulletCarExplosion, car.Transform.Position, Quaternion.Identity);
        car.SetActive(false);

        var copy = Instantiate(dummyCar, car.Transform.Position, car.Transform.Rotation);
        var pieces = new List<Transform>();
        // Gathered in full before the loop, because detaching pieces changes the child lists that
        // the walk reads.
        CollectActive(copy.Transform, pieces);
        foreach (var piece in pieces)
        {
            piece.SetParent(null, keepWorldPlacement: true);
            // Once detached, each piece needs its own body and its own removal. The impulse is
            // random sideways but never points down.
            var body = piece.Owner.AddComponent<Rigidbody>();
            body.AddForce(new Vector3(Host.Random.Range(-10f, 10f), Host.Random.Range(0f, 10f), Host.Random.Range(-10f, 10f)), ForceMode.Impulse);
            Remove(piece.Owner, 3f);
        }
    }

    private static void CollectActive(Transform t, List<Transform> into)
    {
        // An inactive node drops its whole subtree, so hidden parts of the copy do not become
        // debris.
        if (!t.Owner.ActiveInHierarchy) return;
        into.Add(t);
        foreach (var child in t.Children) CollectActive(child, into);
    }
}

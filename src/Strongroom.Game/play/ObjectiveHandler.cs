/*
 * Walks one mission through its objectives, with Progress as the index of the one in play.
 * PreObjective and InitObjeiveMech prepare objective 0 directly, while OutOfViewProcess swaps in
 * each later one when the fade image is opaque. Progressed and EnemyKilled raise Progress, run the
 * mission script's step, and then either start a fade or call EndMission, which reports to
 * GameManager_GJ11. OnUpdate moves the fade only after InitObjeiveMech has set Started.
 */
using System.Globalization;
using Strongroom.Engine.Animation;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.state;
using Strongroom.Packages.Shooter;

namespace Strongroom.Game.play;

/// <summary>
/// Runs the objectives of the current mission: sets up each one (spawns, enemy tuning, lists, player placement),
/// hides every switch behind a fade, counts kills, shows the scripted highlights and hands the end to the level
/// controller.
/// </summary>
public class ObjectiveHandler : Component
{
    public static ObjectiveHandler instance = null!;

    public List<Level> AllObjectives = new();
    public Image toFade = null!;
    /// <summary>
    /// A copy of the static mission index, taken on creation and again in InitObjeiveMech; changes
    /// to the static between those points do not reach it.
    /// </summary>
    public int currentLevel;
    public bool Started;
    /// <summary>
    /// Equals the number of objectives once the last one is done, so check it against that count
    /// before indexing.
    /// </summary>
    public int Progress;
    /// <summary>
    /// Kills still needed in the current kill objective.
    /// </summary>
    public int Enemies;
    public Text lastcheckpointtext = null!;
    /// <summary>
    /// Gates both directions of the fade; with it set, fadeIn is looked at before fadeOut.
    /// </summary>
    public bool fading;
    public bool fadeIn;
    public bool fadeOut;
    public List<int> LevelsOrder = new();
    public List<Level> AllObjectivesTemp = new();
    public List<SceneObject?> missionobj = new();
    public Transform? Player;
    /// <summary>
    /// Weapon index saved by StartCarry and requested again by ReturnWeapon.
    /// </summary>
    public int w;

    /// <summary>The scripts of the missions, by mission index (not permuted): set by the scene from the mission tables.</summary>
    public IReadOnlyList<MissionScript> Scripts = [];

    private MissionScript Script => MissionScript.For(Scripts, currentLevel);

    // The mission setup must be created first: its instance gives the player and the same permutation.
    public override int ExecutionOrder => 10;

    protected override void OnCreate()
    {
        if (MissionController.instance != null && MissionController.instance.Player != null)
            Player = MissionController.instance.Player.Transform;
        instance = this;
        // The loop overwrites AllObjectives as it goes, so it has to read from an untouched copy.
        // LevelsOrder needs an entry for each mission.
        AllObjectivesTemp = new List<Level>(AllObjectives);
        for (int i = 0; i < AllObjectives.Count; i++)
        {
            Host.Log.Debug("i: " + i + " and order: " + LevelsOrder[i]);
            AllObjectives[i] = AllObjectivesTemp[LevelsOrder[i]];
        }
        // MissionController is created earlier and has already moved an out-of-range index to the
        // nearest mission.
        currentLevel = GlobalScripts.CurrLevelIndex;
    }

    /// <summary>
    /// Puts another per-mission list (indexed as the scene lists the missions) in the order they play: entry i
    /// becomes the entry <see cref="LevelsOrder"/>[i] names, as the objective lists are permuted on creation.
    /// </summary>
    public void InPlayOrder<T>(List<T> list)
    {
        // With order 2, 0, 1 the list A, B, C becomes C, A, B; reading from the list itself would
        // give C, C, C. Only LevelsOrder is used here, so MissionController can call this before
        // this component's OnCreate.
        var scene = new List<T>(list);
        for (int i = 0; i < list.Count; i++) list[i] = scene[LevelsOrder[i]];
    }

    protected override void OnStart() => Started = false;

    protected override void OnUpdate()
    {
        if (!Started || !fading) return;
        if (fadeIn) FadingIn();
        else if (fadeOut) FadingOut();
    }

    /// <summary>
    /// Adds the frame time to alpha, so going from clear to opaque takes about one second.
    /// </summary>
    public void FadingIn()
    {
        var color = toFade.Color;
        Host.Log.Debug("in: " + color.A.ToString(CultureInfo.InvariantCulture));
        if (color.A >= 1f)
        {
            // The flags change before the swap, so OutOfViewProcess runs once per fade and the
            // next update begins fading out.
            fadeIn = false;
            fadeOut = true;
            OutOfViewProcess();
        }
        else toFade.Color = color with { A = color.A + Time.DeltaTime };
    }

    public void FadingOut()
    {
        var color = toFade.Color;
        Host.Log.Debug("out: " + color.A.ToString(CultureInfo.InvariantCulture));
        if (color.A <= 0f)
        {
            fadeOut = false;
            fading = false;
            fadeIn = false;
            // Alpha is left at or below 0, which is where the next StartFade picks up.
            toFade.Owner.SetActive(false);
        }
        else toFade.Color = color with { A = color.A - Time.DeltaTime };
    }

    private List<Objective> Objectives => AllObjectives[currentLevel].All;

    /// <summary>
    /// Called by MissionController as the intro opens, so the first objective's lists already apply
    /// during it; nothing is spawned until InitObjeiveMech.
    /// </summary>
    public void PreObjective()
    {
        Progress = 0;
        var o = AllObjectives[currentLevel].All[0];
        if (!o.Use) return;
        ApplyLists(o);
    }

    public void InitObjeiveMech()
    {
        Progress = 0;
        Started = true;
        currentLevel = GlobalScripts.CurrLevelIndex;
        var o = Objectives[0];
        // The count covers all entries, including those without a template.
        if (o.type == ObjectiveTypes.Kill) Enemies = o.AsociatedObjects.Count;
        foreach (var a in o.AsociatedObjects)
        {
            // Entries without a template are not spawned, and their scene object is left as it is.
            if (a.Template == null) continue;
            a.Instanced = Instantiate(a.Template, a.AObject!.Transform.Position, a.AObject.Transform.Rotation);
            var ai = a.Instanced.GetComponent<AIController>();
            if (ai == null)
            {
                // A copy without an AI controller needs no tuning; the scene object that marked
                // its place is switched on as well.
                a.AObject.SetActive(true);
                continue;
            }
            Host.Log.Debug("Object Created" + currentLevel);
            Tune(ai, sight: 30, notice: 15, friendHurt: 20, minStand: 5, maxStand: Script.StartMaxStand);
        }
        // Has to follow the loop: the overrides need the spawned copies, and Tune would otherwise
        // overwrite them.
        MissionStartOverrides();
        if (o.SwitchPlayer) SwitchPlayerPosition(o.PositionRef!);
        if (o.Use) ApplyLists(o);
    }

    private static void Tune(AIController ai, float sight, float notice, float friendHurt, float minStand, float maxStand)
    {
        ai.SightDistance = sight;
        ai.NoticeDistance = notice;
        ai.FriendHurtDistance = friendHurt;
        ai.MinStandDistance = minStand;
        ai.MaxStandDistance = maxStand;
    }

    /// <summary>The AI controller of the copy spawned for entry <paramref name="k"/> of objective <paramref name="objective"/>.</summary>
    private AIController Ai(int objective, int k) => Objectives[objective].AsociatedObjects[k].Instanced!.GetComponent<AIController>()!;

    private void MissionStartOverrides() => ApplyTuning(0, Script.StartTuning);

    private void ApplyTuning(int objective, AiTuning[] tunings)
    {
        // The entry must have been spawned with an AI controller, as Ai relies on both. When two
        // tunings touch the same value of one entry, the later one wins.
        foreach (var t in tunings) t.ApplyTo(Ai(objective, t.Entry));
    }

    /// <summary>
    /// Null entries are skipped. Disabling comes second, so an object in both lists ends up off.
    /// </summary>
    private static void ApplyLists(Objective o)
    {
        foreach (var obj in o.AsociatedObjectsToEnable) obj?.SetActive(true);
        foreach (var obj in o.AsociatedObjectsToDisable) obj?.SetActive(false);
    }

    public void SwitchPlayerPosition(Transform Position)
    {
        // Moves the player without turning it, and does nothing when no player was found on
        // creation.
        if (Player != null) Player.Position = Position.Position;
    }

    public void Progressed()
    {
        Progress++;
        // Runs after the increment, so script keys refer to the new value: finishing objective 0
        // triggers the entries for 1.
        level_caseScenerio();
        if (Progress < Objectives.Count)
        {
            StartFade();
            return;
        }
        // No fade follows the last objective, so the cleanup that OutOfViewProcess does between
        // objectives is done here at once.
        var finished = Objectives[Progress - 1];
        foreach (var a in finished.AsociatedObjects)
        {
            if (!a.DisableOnNext) continue;
            // Removes a spawned copy that still exists; otherwise the entry's scene object is
            // switched off.
            if (a.Instanced is { IsRemoved: false }) Remove(a.Instanced);
            else a.AObject!.SetActive(false);
        }
        EndMission();
        if (finished.type != ObjectiveTypes.Rescue) return;
        SetCarry(false);
        ReturnWeapon();
    }

    public void EnemyKilled()
    {
        // Once the last objective is done there is no objective left to count for; a later death (an enemy shot
        // while the success waits) must not fail inside the dying character's death handling.
        if (Progress >= Objectives.Count || Objectives[Progress].type != ObjectiveTypes.Kill) return;
        Enemies--;
        // With three entries, the first two deaths leave 2 and 1 and stop here; the third leaves 0
        // and advances the mission.
        if (Enemies > 0) return;
        Progress++;
        level_caseScenerio();
        if (Progress < Objectives.Count) StartFade();
        else EndMission();
    }

    private void EndMission()
    {
        // With five missions, index 3 gives 4 < 5 and a normal win, while index 4 gives 5 and
        // takes the overload that hides Continue.
        if (currentLevel + 1 < AllObjectives.Count) GameManager_GJ11.instance.OnSuccessAfter();
        else GameManager_GJ11.instance.OnSuccessAfter(true);
    }

    /// <summary>
    /// The image object must be on to be seen. Alpha is not reset, so a call during a fade-out
    /// darkens again from the current level.
    /// </summary>
    private void StartFade()
    {
        toFade.Owner.SetActive(true);
        fading = true;
        fadeIn = true;
        fadeOut = false;
    }

    /// <summary>
    /// Needs a finished objective and a following one, so Progress must lie between 1 and the count
    /// minus 1.
    /// </summary>
    public void OutOfViewProcess()
    {
        var p = Objectives[Progress - 1];
        var c = Objectives[Progress];
        foreach (var a in p.AsociatedObjects)
        {
            // Entries without this flag stay in the scene through later objectives.
            if (!a.DisableOnNext) continue;
            if (a.Template == null) a.AObject!.SetActive(false);
            else if (a.Instanced != null) Remove(a.Instanced);
        }
        foreach (var a in c.AsociatedObjects)
        {
            if (a.Template == null)
            {
                a.AObject?.SetActive(true);
                continue;
            }
            a.Instanced = Instantiate(a.Template, a.AObject!.Transform.Position, a.AObject.Transform.Rotation);
            var ai = a.Instanced.GetComponent<AIController>();
            // Later enemies get shorter sight, notice and friend-hurt distances than those spawned
            // at the start.
            if (ai != null) Tune(ai, sight: 25, notice: 10, friendHurt: 10, minStand: 4, maxStand: Script.LaterMaxStand);
        }
        // Applied after spawning and the general tuning, for the same reason as at mission start.
        if (Script.ObjectiveTuning.TryGetValue(Progress, out var tunings)) ApplyTuning(Progress, tunings);
        if (c.type == ObjectiveTypes.Kill) Enemies = c.AsociatedObjects.Count;
        // The finished objective decides: after Secure the player begins to carry, after Rescue
        // the weapon comes back, and Kill changes neither.
        switch (p.type)
        {
            case ObjectiveTypes.Secure: StartCarry(); break;
            case ObjectiveTypes.Rescue:
                ReturnWeapon();
                SetCarry(false);
                break;
        }
        if (c.SwitchPlayer) SwitchPlayerPosition(c.PositionRef!);
        if (c.Use) ApplyLists(c);
    }

    private static SceneObject CarryingPlayer => MissionController.instance.Player!;

    private void StartCarry()
    {
        var motor = CarryingPlayer.GetComponent<CharacterMotor>()!;
        // Must be read before weapon 0 is requested, or the weapon to return to could be lost.
        w = motor.CurrentWeapon;
        motor.RequestWeapon(0);
        SetCarry(true);
    }

    private void ReturnWeapon() => CarryingPlayer.GetComponent<CharacterMotor>()!.RequestWeapon(w);

    private static void SetCarry(bool carry) => CarryingPlayer.GetComponent<Animator>()!.SetBool("Carry", carry);

    public void Pauseenemies() => SwitchEnemies(false);

    public void Resumeenemies() => SwitchEnemies(true);

    /// <summary>
    /// Affects only a kill objective, and there only entries flagged DisableOnNext. Progress must
    /// still point at an objective.
    /// </summary>
    private void SwitchEnemies(bool active)
    {
        var o = Objectives[Progress];
        if (o.type != ObjectiveTypes.Kill) return;
        foreach (var a in o.AsociatedObjects)
            if (a.DisableOnNext) a.AObject!.SetActive(active);
    }

    public void level_caseScenerio()
    {
        var script = Script;
        if (script.LogsEveryStep) Host.Log.Info("Current " + Progress);
        if (script.LogsFirstStep && Progress == 1) Host.Log.Info("Current Progress 1");
        // The entry numbers refer to objective 0 whatever the current progress is.
        if (script.HidesAt.TryGetValue(Progress, out var entries))
            foreach (int k in entries) AllObjectives[currentLevel].All[0].AsociatedObjects[k].AObject!.SetActive(false);
        if (script.Highlights.TryGetValue(Progress, out var text)) checklastobjective(text);
        // The delayed call goes through Progressed, so it counts as a normal completion with its
        // own script step and fade.
        if (script.FinishesItselfAt.Contains(Progress)) CallByName(nameof(Progressed), 3f);
    }

    /// <summary>
    /// The text changes at once, but the panel is switched on after 3 seconds and off after 8,
    /// which shows it for about 5.
    /// </summary>
    public void checklastobjective(string text)
    {
        lastcheckpointtext.Content = text;
        CallByName(nameof(on_highlightedtext), 3f);
        CallByName(nameof(off_highlightedtext), 8f);
    }

    /// <summary>
    /// A shorter notice than checklastobjective gives: on after 0.1 seconds and off after 3. A null
    /// text becomes empty.
    /// </summary>
    public void settextontext(string settext)
    {
        lastcheckpointtext.Content = settext ?? "";
        CallByName(nameof(on_highlightedtext), 0.1f);
        CallByName(nameof(off_highlightedtext), 3f);
    }

    /// <summary>
    /// Switches the text's parent, so whatever else sits under that parent appears with it; the
    /// text must have a parent.
    /// </summary>
    public void on_highlightedtext() => lastcheckpointtext.Transform.Parent!.Owner.SetActive(true);

    public void off_highlightedtext() => lastcheckpointtext.Transform.Parent!.Owner.SetActive(false);
}

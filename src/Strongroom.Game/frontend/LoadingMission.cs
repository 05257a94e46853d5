using System.Globalization;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>The loading screen's mission: its number and name over the bar and a tip under it, for the mission about to load.</summary>
public class LoadingMission : Component
{
    public Text Title = null!;
    public Text Tip = null!;

    /// <summary>Per mission index: its name and its tip.</summary>
    public List<(string Name, string Tip)> Missions = new();

    private int shown = -1;

    // Each frame, not once: new game shows the panel before it sets the mission.
    protected override void OnUpdate()
    {
        int mission = GlobalScripts.CurrLevelIndex;
        if (mission == shown || mission < 0 || mission >= Missions.Count) return;
        shown = mission;
        Title.Content = string.Create(CultureInfo.InvariantCulture, $"MISSION {mission + 1}  ·  {Missions[mission].Name.ToUpperInvariant()}");
        Tip.Content = "TIP: " + Missions[mission].Tip;
    }
}

using Strongroom.Engine.Hosting;

namespace Strongroom.Game.state;

/// <summary>
/// One player setting: an integer under its store key, the values it may take (each with the text a settings page
/// shows), its default, and what taking a value changes in the running game.
/// </summary>
public sealed class Setting
{
    public Setting(string key, string label, int defaultValue, IReadOnlyList<(int Value, string Text)> choices, Action<GameHost, int> apply)
    {
        Key = key;
        Label = label;
        Default = defaultValue;
        Choices = choices;
        Apply = apply;
    }

    public string Key { get; }
    public string Label { get; }
    public int Default { get; }
    public IReadOnlyList<(int Value, string Text)> Choices { get; }

    /// <summary>Puts a valid value into effect at once (a volume, the window, the look speed read next frame).</summary>
    public Action<GameHost, int> Apply { get; }

    public bool IsValid(int value)
    {
        // By index: the level reads its settings every frame, and a foreach over the list interface boxes its enumerator.
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i].Value == value) return true;
        return false;
    }

    public string Text(int value)
    {
        foreach (var (choice, text) in Choices)
            if (choice == value) return text;
        return value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The choice <paramref name="step"/> places after <paramref name="value"/>, wrapping round.</summary>
    public int Step(int value, int step)
    {
        int index = 0;
        for (int i = 0; i < Choices.Count; i++)
            if (Choices[i].Value == value) index = i;
        return Choices[((index + step) % Choices.Count + Choices.Count) % Choices.Count].Value;
    }

    public static IReadOnlyList<(int, string)> OnOff { get; } = [(0, "OFF"), (1, "ON")];

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> in steps of <paramref name="step"/>, shown with <paramref name="unit"/>.</summary>
    public static IReadOnlyList<(int, string)> Range(int from, int to, int step, string unit) =>
        Enumerable.Range(0, (to - from) / step + 1).Select(i => from + i * step).Select(v => (v, $"{v}{unit}")).ToList();
}

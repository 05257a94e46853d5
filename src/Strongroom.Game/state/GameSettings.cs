using System.Runtime.CompilerServices;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Rendering;
using Strongroom.Packages.TouchControls;

namespace Strongroom.Game.state;

/// <summary>
/// The player's settings, kept in the store: look, sound, window and graphics, and the key of every desktop action.
/// A stored value that is not one of a setting's values reads as its default, with one log line per key and value.
/// </summary>
public static class GameSettings
{
    /// <summary>Window sizes offered, as one stored number (width × 10000 + height).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1024, 768), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    public static int SizeValue(int width, int height) => width * 10000 + height;

    public static readonly Setting LookSensitivity = new(Keys.LookSensitivity, "LOOK SPEED", 100, Setting.Range(10, 400, 10, " %"), static (_, _) => { });
    public static readonly Setting InvertTilt = new(Keys.InvertTilt, "INVERT LOOK", 0, Setting.OnOff, static (_, _) => { });
    public static readonly Setting ShowKeys = new(Keys.ShowKeys, "KEY LEGEND", 1, Setting.OnOff, static (_, _) => { });

    public static readonly Setting MasterVolume = new(Keys.MasterVolume, "MASTER VOLUME", 100, Setting.Range(0, 100, 10, " %"),
        static (host, v) => host.Audio.MasterVolume = v / 100f);
    public static readonly Setting EffectsVolume = new(Keys.EffectsVolume, "EFFECTS VOLUME", 100, Setting.Range(0, 100, 10, " %"),
        static (host, v) => host.Audio.SetChannelVolume(AudioChannel.Effects, v / 100f));
    public static readonly Setting MusicVolume = new(Keys.MusicVolume, "MUSIC VOLUME", 70, Setting.Range(0, 100, 10, " %"),
        static (host, v) => host.Audio.SetChannelVolume(AudioChannel.Music, v / 100f));

    public static readonly Setting Fullscreen = new(Keys.Fullscreen, "FULLSCREEN", 0, Setting.OnOff, static (host, v) => host.Display.Fullscreen = v == 1);
    public static readonly Setting WindowSize = new(Keys.WindowSize, "WINDOW SIZE", SizeValue(1280, 720),
        WindowSizes.Select(s => (SizeValue(s.Width, s.Height), $"{s.Width} × {s.Height}")).ToList(),
        static (host, v) => (host.Display.WindowWidth, host.Display.WindowHeight) = (v / 10000, v % 10000));
    public static readonly Setting VSync = new(Keys.VSync, "VSYNC", 1, Setting.OnOff, static (host, v) => host.Display.VSync = v == 1);
    public static readonly Setting FrameCap = new(Keys.FrameCap, "FRAME CAP", 60, [(30, "30 FPS"), (60, "60 FPS"), (120, "120 FPS"), (144, "144 FPS"), (0, "NONE")],
        static (host, v) => host.Display.FrameCap = v);
    public static readonly Setting Quality = new(RenderSystem.QualityKey, "GRAPHICS", (int)GraphicsQuality.High,
        [((int)GraphicsQuality.Low, "LOW"), ((int)GraphicsQuality.Medium, "MEDIUM"), ((int)GraphicsQuality.High, "HIGH")],
        static (host, v) => host.Rendering.Quality = (GraphicsQuality)v);

    /// <summary>Every setting but the keys, in the order they are applied at start.</summary>
    public static readonly IReadOnlyList<Setting> All =
        [LookSensitivity, InvertTilt, ShowKeys, MasterVolume, EffectsVolume, MusicVolume, Fullscreen, WindowSize, VSync, FrameCap, Quality];

    /// <summary>The store key of an action's key.</summary>
    public static string KeyOf(string action) => "Key." + action;

    private static readonly ConditionalWeakTable<GameHost, HashSet<(string, int)>> Reported = new();

    /// <summary>The stored value of <paramref name="setting"/>, or its default (logged once) when the stored one is not one of its values.</summary>
    public static int Read(GameHost host, Setting setting)
    {
        int value = host.Store.GetInt(setting.Key, setting.Default);
        if (setting.IsValid(value)) return value;
        ReportBad(host, setting.Key, value, setting.Text(setting.Default));
        return setting.Default;
    }

    public static bool IsOn(GameHost host, Setting setting) => Read(host, setting) == 1;

    /// <summary>Stores (on disk at once) and applies <paramref name="value"/>; a value that is not one of the setting's changes nothing.</summary>
    public static void Set(GameHost host, Setting setting, int value)
    {
        if (!setting.IsValid(value)) return;
        host.Store.SetInt(setting.Key, value);
        host.Store.Save();
        setting.Apply(host, value);
    }

    /// <summary>The stored key of <paramref name="action"/>, or its default (logged once) when the stored one is no key.</summary>
    public static KeyCode ReadKey(GameHost host, string action)
    {
        var fallback = KeyBindings.DefaultKey(action);
        int value = host.Store.GetInt(KeyOf(action), (int)fallback);
        if (value != (int)KeyCode.None && Enum.IsDefined((KeyCode)value)) return (KeyCode)value;
        ReportBad(host, KeyOf(action), value, fallback.ToString());
        return fallback;
    }

    public static void SetKey(GameHost host, string action, KeyCode key)
    {
        if (!KeyBindings.For(host).Bind(action, key)) return;
        host.Store.SetInt(KeyOf(action), (int)key);
        host.Store.Save();
    }

    /// <summary>Every action back on its default key.</summary>
    public static void ResetKeys(GameHost host)
    {
        KeyBindings.For(host).Reset();
        foreach (var action in KeyBindings.Actions) host.Store.SetInt(KeyOf(action), (int)KeyBindings.DefaultKey(action));
        host.Store.Save();
    }

    /// <summary>Puts every stored setting into effect: at the start of a run.</summary>
    public static void ApplyAll(GameHost host)
    {
        foreach (var setting in All) setting.Apply(host, Read(host, setting));
        // The window's own switch is the player's choice as much as the page's: stored, so the next start opens the same way.
        host.Display.ToggledByPlayer += fullscreen => Set(host, Fullscreen, fullscreen ? 1 : 0);
        var bindings = KeyBindings.For(host);
        foreach (var action in KeyBindings.Actions) bindings.Bind(action, ReadKey(host, action));
    }

    private static void ReportBad(GameHost host, string key, int value, string fallback)
    {
        if (Reported.GetOrCreateValue(host).Add((key, value)))
            host.Log.Warning($"Settings: the stored {key} {value} is not one of its values; using the default {fallback}");
    }
}

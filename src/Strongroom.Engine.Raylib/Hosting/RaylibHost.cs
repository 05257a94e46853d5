using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using Raylib_cs;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Raylib.Audio;
using Strongroom.Engine.Raylib.Input;
using Strongroom.Engine.Raylib.Rendering;
using Strongroom.Engine.Raylib.UI;
using static Raylib_cs.Raylib;

namespace Strongroom.Engine.Raylib.Hosting;

/// <summary>
/// Runs a <see cref="GameHost"/> in a native window: each frame it polls the devices, runs the game's frame with
/// the real frame time, then draws the cameras and the UI. F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot
/// in the data folder's "screenshots" folder; Escape is the
/// game's back key, not a way out (the window's close button is).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private bool open;
    private bool cursorLocked;
    private bool fullscreen, vsync;
    private int windowedWidth, windowedHeight, frameCap;

    public RaylibHost(GameHost game, WindowOptions options)
    {
        Game = game;
        Options = options;
    }

    public GameHost Game { get; }
    public WindowOptions Options { get; }
    public SceneRenderer? Scene { get; private set; }
    public UiRenderer? Ui { get; private set; }

    private int keyShots;

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Opens the window and loads the shader, the font, the sound device and the input; false (logged) when the window could not open or the shader or font failed.</summary>
    public bool Open()
    {
        if (NoDisplay() is { } missing)
        {
            Game.Log.Error($"Window could not open: {missing}");
            return false;
        }
        SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (Options.VSync) flags |= ConfigFlags.VSyncHint;
        SetConfigFlags(flags);
        InitWindow(Options.Width, Options.Height, Options.Title);
        open = true;
        SetWindowMinSize(320, 180);
        SetTargetFPS(frameCap = Options.TargetFps);
        vsync = Options.VSync;
        (windowedWidth, windowedHeight) = (Options.Width, Options.Height);
        var display = Game.Display;
        (display.WindowWidth, display.WindowHeight, display.VSync, display.FrameCap) = (Options.Width, Options.Height, Options.VSync, Options.TargetFps);
        // Escape is the back key of the game; closing is the window's business.
        SetExitKey(KeyboardKey.Null);
        if (Options.Fullscreen) ToggleFullscreenWindow();

        Scene = new SceneRenderer();
        bool ok = true;
        if (!Scene.Shader.IsValid)
        {
            Game.Log.Error("Renderer: the lit shader did not compile");
            ok = false;
        }
        var font = UiFont.Load(UiFont.DefaultPath);
        if (font == null)
        {
            Game.Log.Error($"Renderer: the font {UiFont.DefaultPath} could not be loaded");
            ok = false;
        }
        Ui = new UiRenderer(font, Scene);
        Game.Input.Backend = new RaylibInputBackend(Game.Log);
        Game.Application.ClipboardWriter = SetClipboardText;
        Game.Audio.UseBackend(RaylibAudioBackend.Open(Game.Log, () => Game.Time.UnscaledTime));
        return ok;
    }

    /// <summary>
    /// Opens the window and runs until it closes, the game quits or the frame count is reached; every one of
    /// these ends through the game's quit. Returns the exit code.
    /// </summary>
    public int Run()
    {
        if (!Open()) return 1;
        int frames = Options.Frames > 0 ? Options.Frames : Options.ScreenshotPath != null ? WindowOptions.DefaultScreenshotFrames : 0;
        bool screenshotOk = true;
        while (!Game.HasQuit)
        {
            if (WindowShouldClose())
            {
                Quit();
                break;
            }
            bool last = frames > 0 && FrameCount == frames - 1;
            bool shot = Frame(last ? Options.ScreenshotPath : null);
            if (last)
            {
                screenshotOk = shot;
                Quit();
                break;
            }
        }
        return screenshotOk ? 0 : 1;
    }

    /// <summary>The game's own quit path: OnAppQuit and the store's save run in one last frame.</summary>
    private void Quit()
    {
        Game.Application.Quit();
        Game.Frame(GetFrameTime());
    }

    /// <summary>
    /// Why no window can open here, or null. The window library talks X11 and crashes the process when its
    /// display cannot be reached, so the display's socket is tried first (without Xlib, whose threading must
    /// be set up by the window library before any other call).
    /// </summary>
    private static string? NoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display (DISPLAY is not set)";
        int colon = name.LastIndexOf(':');
        var host = colon < 0 ? "" : name[..colon];
        if (colon < 0 || !int.TryParse(name[(colon + 1)..].Split('.')[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            return $"DISPLAY '{LogText.Escape(name, 80)}' names no display";
        try
        {
            if (host is "" or "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                var path = $"/tmp/.X11-unix/X{number}";
                // The server may listen on the abstract name only.
                local.Connect(new UnixDomainSocketEndPoint(File.Exists(path) ? path : "\0" + path));
            }
            else
            {
                using var remote = new Socket(SocketType.Stream, ProtocolType.Tcp);
                var connecting = remote.BeginConnect(host, 6000 + number, null, null);
                if (!connecting.AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(5))) return $"the display {LogText.Escape(name, 80)} does not answer";
                remote.EndConnect(connecting);
            }
            return null;
        }
        catch (SocketException)
        {
            return $"the display {LogText.Escape(name, 80)} cannot be reached";
        }
    }

    /// <summary>One frame: input, the game's frame, drawing. With a path, the drawn frame is saved there as PNG (false when that failed).</summary>
    public bool Frame(string? screenshotPath = null)
    {
        ApplyDisplay();
        if (Game.Audio.Backend is RaylibAudioBackend audio) audio.Update();
        Game.Frame(GetFrameTime());
        // Read from the game's input, which keeps a tap released before the frame (a quick second F11 included).
        HandleWindowKeys();
        if (screenshotPath == null && Game.Input.GetKeyDown(KeyCode.F12))
            screenshotPath = Path.Combine(Game.Application.PersistentDataPath, "screenshots", $"screenshot-{++keyShots:D3}-frame-{FrameCount}.png");
        ApplyCursor();
        return Draw(screenshotPath);
    }

    private void ApplyCursor()
    {
        if (Game.Input.CursorLocked != cursorLocked)
        {
            cursorLocked = Game.Input.CursorLocked;
            if (cursorLocked) DisableCursor();
            else EnableCursor();
        }
        if (cursorLocked) return;
        bool hidden = IsCursorHidden();
        if (Game.Input.CursorVisible && hidden) ShowCursor();
        else if (!Game.Input.CursorVisible && !hidden) HideCursor();
    }

    /// <summary>Draws the current state without running a game frame.</summary>
    public bool Draw(string? screenshotPath = null)
    {
        var scene = Scene!;
        scene.DrawTargets(Game);
        BeginDrawing();
        int width = GetScreenWidth(), height = GetScreenHeight();
        scene.DrawWindow(Game, width, height);
        Ui!.Draw(Game);
        bool saved = screenshotPath == null || SaveScreenshot(screenshotPath);
        EndDrawing();
        if (FrameCount++ == 0)
        {
            // Start-up is wall time since the process started (its start time is a wall-clock time), not game time.
#pragma warning disable RS0030
            var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
            Game.Log.Info($"First frame drawn {since.TotalMilliseconds:0} ms after start");
        }
        return saved;
    }

    private bool SaveScreenshot(string path)
    {
        // The UI is batched: flush it, or the capture misses it.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Error($"Screenshot could not be written to {full}: {e.Message}");
            return false;
        }
        var image = LoadImageFromScreen();
        bool ok = ExportImage(image, full);
        UnloadImage(image);
        if (ok) Game.Log.Info($"Screenshot saved to {full}");
        else Game.Log.Error($"Screenshot could not be written to {full}");
        return ok;
    }

    private void HandleWindowKeys()
    {
        var input = Game.Input;
        if (input.GetKeyDown(KeyCode.F11) || (InputState.AltHeld(input) && input.GetKeyDown(KeyCode.Return)))
        {
            ToggleFullscreenWindow();
            Game.Display.ReportToggleByPlayer();
        }
    }

    /// <summary>Applies what the game changed in <see cref="GameHost.Display"/> since the last frame.</summary>
    private void ApplyDisplay()
    {
        var display = Game.Display;
        if (display.Fullscreen != fullscreen) ToggleFullscreenWindow();
        if (!fullscreen && (display.WindowWidth != windowedWidth || display.WindowHeight != windowedHeight))
        {
            (windowedWidth, windowedHeight) = (display.WindowWidth, display.WindowHeight);
            SetWindowSize(windowedWidth, windowedHeight);
        }
        if (display.VSync != vsync)
        {
            vsync = display.VSync;
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (display.FrameCap != frameCap) SetTargetFPS(frameCap = display.FrameCap);
    }

    /// <summary>
    /// Toggling alone keeps the window's size and breaks the viewport; the window takes the monitor's size
    /// first and gets its own size back afterwards. The windowed size is the one it had when it left (a size the
    /// player dragged included), remembered here, not read back from the window, whose size has become the monitor's
    /// by the time it comes back.
    /// </summary>
    public void ToggleFullscreenWindow()
    {
        var display = Game.Display;
        if (!fullscreen)
        {
            (windowedWidth, windowedHeight) = (GetScreenWidth(), GetScreenHeight());
            (display.WindowWidth, display.WindowHeight) = (windowedWidth, windowedHeight);
            int monitor = GetCurrentMonitor();
            SetWindowSize(GetMonitorWidth(monitor), GetMonitorHeight(monitor));
            ToggleFullscreen();
        }
        else
        {
            ToggleFullscreen();
            SetWindowSize(windowedWidth, windowedHeight);
        }
        fullscreen = !fullscreen;
        display.Fullscreen = fullscreen;
        Game.Log.Info(fullscreen ? $"Window: fullscreen at {GetScreenWidth()}×{GetScreenHeight()}" : $"Window: back to {windowedWidth}×{windowedHeight}");
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        // The sound device belongs to the window's run: back to silence before it closes.
        Game.Audio.UseBackend(new SilentAudioBackend(() => Game.Time.UnscaledTime));
        Game.Input.Backend = null;
        Game.Application.ClipboardWriter = null;
        Ui?.Dispose();
        Scene?.Dispose();
        CloseWindow();
    }
}

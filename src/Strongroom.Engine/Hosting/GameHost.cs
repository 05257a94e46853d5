using System.Reflection;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Engine.Platform;
using Strongroom.Engine.Rendering;
using Strongroom.Engine.Timing;
using Strongroom.Engine.UI;

namespace Strongroom.Engine.Hosting;

/// <summary>
/// Owns one run of the game: its scenes and objects, clock, services and the frame loop (see GameHost.Loop.cs).
/// Every callback into a component is guarded: an exception is logged with the component and operation, and the
/// frame goes on with the next callback.
/// </summary>
public partial class GameHost : IDisposable
{
    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        Application = new Application(this, Options);
        Log = new Log(Options.LogToConsole, Options.LogToFile ? Path.Combine(Application.PersistentDataPath, "strongroom.log") : null, Options.Verbose);
        Random = new GameRandom(Options.Seed);
        Messages = new MessageDispatcher(this);
        Calls = new DelayedCalls(this);
        Routines = new RoutineRunner(this);
        Store = new KeyValueStore(Path.Combine(Application.PersistentDataPath, Options.StoreFileName), Log);
        Web = new WebRequests(this);
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Rendering = new RenderSystem(this);
        Ui = new UiSystem(this);
        Scenes = new SceneManager(this);
    }

    public HostOptions Options { get; }
    public GameTime Time { get; } = new();
    public Log Log { get; }
    public GameRandom Random { get; }
    public MessageDispatcher Messages { get; }
    public DelayedCalls Calls { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public Application Application { get; }
    public KeyValueStore Store { get; }
    public WebRequests Web { get; }
    public MainThreadQueue MainThread { get; } = new();
    public InputState Input { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public RenderSystem Rendering { get; }
    public UiSystem Ui { get; }

    /// <summary>How the game wants its window; a window host applies it, a headless one only holds it.</summary>
    public DisplaySettings Display { get; } = new();

    /// <summary>True once quitting was requested; the window closes after the frame that asked.</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Runs <paramref name="action"/> as a callback of <paramref name="component"/>: an exception is logged, not thrown.</summary>
    public void Guard(Component component, string operation, Action action)
    {
        try
        {
            action();
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            LogException(e.InnerException, component, operation);
        }
        catch (Exception e)
        {
            LogException(e, component, operation);
        }
    }

    internal void LogException(Exception e, Component component, string operation)
    {
        var where = e.StackTrace?.Split('\n', 2)[0].Trim() ?? "";
        Log.Error($"{e.GetType().Name} in {component.GetType().Name}.{operation} on '{component.Owner?.Name}': {LogText.Escape(e.Message)} {where}".TrimEnd());
    }

    public virtual void Dispose()
    {
        Audio.Dispose();
        Physics.Dispose();
        Web.Dispose();
        Log.Dispose();
        GC.SuppressFinalize(this);
    }
}

// The child process of the determinism test: plays one mission headless from a seed with a fixed input script and
// prints the run's event log (the game's log lines and, every half second, where everyone stands and how they are).
// Each process draws its own hash seed, so two of them tell whether anything the run does follows it.
using System.Globalization;
using System.Text;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.Physics;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;

var inv = CultureInfo.InvariantCulture;
int mission = int.Parse(args[0], inv), seed = int.Parse(args[1], inv), seconds = int.Parse(args[2], inv);
using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, Seed = seed });
host.FrameDuration = 1f / 30f;
var run = GameRun.Start(host, mission);
host.Scenes.LoadNow(LevelScene.Name);
var level = run.Level!;
host.RunUntil(() => level.Screen.PlayButton.ActiveSelf && host.Time.TimeScale == 0f, 5f);
host.TapButton(level.Screen.PlayButton.Name);
host.RunUntil(() => ObjectiveHandler.instance.Started, 60f);

var log = new StringBuilder();
var input = host.ScriptedInput;
int frames = seconds * 30;
for (int frame = 0; frame < frames; frame++)
{
    // The script: forward for a second and a half, then left, in turn; a burst of fire every second.
    int phase = frame % 90;
    if (phase == 0) input.Press(KeyCode.W);
    if (phase == 45) { input.Release(KeyCode.W); input.Press(KeyCode.A); }
    if (phase == 89) input.Release(KeyCode.A);
    if (frame % 30 == 0) input.Press(KeyCode.Mouse0);
    if (frame % 30 == 12) input.Release(KeyCode.Mouse0);
    host.Step();
    if (frame % 15 != 0) continue;
    var player = level.Player;
    log.Append(frame).Append(" player ").Append(player.Transform.Position.ToString("R", inv))
        .Append(' ').Append(player.GetComponent<CharacterHealth>()!.Health.ToString("R", inv))
        .Append(" objective ").Append(ObjectiveHandler.instance.Progress);
    foreach (var ai in host.FindAll<AIController>())
        log.Append(" | ").Append(ai.Owner.Name).Append(' ').Append(ai.Transform.Position.ToString("R", inv))
            .Append(ai.GetComponent<CharacterMotor>()!.IsAlive ? " alive" : " down");
    foreach (var body in host.FindAll<Rigidbody>())
        log.Append(" # ").Append(body.Owner.Name).Append(' ').Append(body.Transform.Position.ToString("R", inv));
    log.AppendLine();
}
foreach (var line in host.LogLines) log.Append(line.Level).Append(' ').AppendLine(line.Text);
Console.Out.Write(log.ToString());

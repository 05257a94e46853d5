using System.Numerics;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;
using Strongroom.Game.play;
using Strongroom.Game.scenes;
using Strongroom.Packages.Shooter;

namespace Strongroom.Showcase;

/// <summary>
/// The level on mission 0 staged for screenshots of the fight, through the game's own camera and screen: a gunman
/// 5 m ahead that the player's rifle keeps hitting (the hit marker, the flinch) while a second one behind and to the
/// left shoots the player (the pointer towards it), and the camera beside a parked car and in the bank's door.
/// </summary>
public static class FightShowcase
{
    public const string FightName = "showcase_fight";
    public const string CarName = "showcase_camera_car";
    public const string DoorName = "showcase_camera_door";

    public static IEnumerable<string> Names => [FightName, CarName, DoorName];

    /// <summary>Where the player stands and which way the view looks, per scene; the fight has its gunmen besides.</summary>
    private static readonly Dictionary<string, (Vector3 Feet, float Yaw)> Stands = new()
    {
        [FightName] = (new Vector3(-40f, 0.2f, -27.5f), 90f),
        // Along the far lane's parked car, close beside its flank, looking down the street.
        [CarName] = (new Vector3(-64.5f, 0.2f, -22.6f), 95f),
        // In the bank's doorway, looking out to the street and then in.
        [DoorName] = (new Vector3(0.6f, 0.3f, -14.4f), 200f),
    };

    internal static void Register(SceneRegistry registry)
    {
        foreach (var name in Names)
            registry.Register(name, scene =>
            {
                Game.state.GlobalScripts.CurrLevelIndex = 0;
                var level = LevelScene.Build(scene);
                var stage = scene.CreateObject("Fight Stage").AddComponent<FightStage>();
                stage.Level = level;
                (stage.Feet, stage.Yaw) = Stands[name];
                stage.Fight = name == FightName;
            });
    }

    /// <summary>Taps play, skips nothing, and once play runs puts the player (and the gunmen) on their marks.</summary>
    internal sealed class FightStage : Component
    {
        public LevelScene Level = null!;
        public Vector3 Feet;
        public float Yaw;
        public bool Fight;

        private bool played;
        private bool staged;
        private AIController? ahead;
        private AIController? behind;

        protected override void OnUpdate()
        {
            var manager = GameManager_GJ11.instance;
            if (!played && manager.PlayButton.ActiveSelf && Time.TimeScale == 0f)
            {
                played = true;
                manager.PlayButton.GetComponent<Button>()!.OnClick.Invoke();
            }
            if (!ObjectiveHandler.instance.Started) return;
            var player = Level.Player;
            var motor = player.GetComponent<CharacterMotor>()!;
            var health = player.GetComponent<CharacterHealth>()!;
            health.Health = health.MaxHealth = 1e6f;
            if (!staged)
            {
                staged = true;
                player.Transform.SetPositionAndRotation(Feet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f));
                Level.Setup.Follow.Yaw = Yaw;
                Level.Setup.Follow.Pitch = 6f;
                var enemies = Host.FindAll<AIController>().ToList();
                foreach (var e in enemies) e.Owner.SetActive(false);
                if (Fight && enemies.Count >= 2)
                {
                    var forward = new Vector3(MathF.Sin(Yaw * MathF.PI / 180f), 0f, MathF.Cos(Yaw * MathF.PI / 180f));
                    var left = Vector3.Cross(Vector3.UnitY, forward);
                    ahead = Place(enemies[0], Feet + forward * 5f + new Vector3(0f, 0.02f, 0f), -forward);
                    ahead.Fire = false;
                    ahead.Enabled = false;
                    behind = Place(enemies[1], Feet - forward * 6f + left * 6f, forward - left);
                    behind._isAware = true;
                }
            }
            if (ahead != null)
            {
                // Held on the gunman's chest: the view's ray decides the hits, as in play.
                var chest = ahead.Transform.Position + Vector3.UnitY * 1.25f;
                var view = Level.Setup.Follow;
                var to = chest - view.Transform.Position;
                view.Yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
                view.Pitch = -MathF.Atan2(to.Y, MathF.Sqrt(to.X * to.X + to.Z * to.Z)) * 180f / MathF.PI;
                if (ahead.GetComponent<CharacterHealth>() is { } foe) foe.Health = foe.MaxHealth = 1e6f;
                motor.WantsToFire = true;
            }
        }

        private static AIController Place(AIController enemy, Vector3 feet, Vector3 facing)
        {
            enemy.Owner.SetActive(true);
            enemy.Transform.SetPositionAndRotation(feet, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(facing.X, facing.Z)));
            return enemy;
        }
    }
}

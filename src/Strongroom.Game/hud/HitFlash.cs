using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;

namespace Strongroom.Game.hud;

/// <summary>
/// Flashes the screen's edges red when the player takes a heavy blow (a share of the maximum health lost within
/// half a second; lighter hits show only as pointers towards their shooters), and remembers when the player last
/// lost any health.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.45f;
    public const float Strength = 0.6f;

    /// <summary>The share of the maximum health that, lost within <see cref="BurstSeconds"/>, is a heavy blow.</summary>
    public const float HeavyShare = 0.03f;
    public const float BurstSeconds = 0.5f;

    public Image[] Edges = null!;

    private CharacterHealth? health;
    private float lastHealth = float.NaN;
    private float burst;

    /// <summary>Game time of the player's last loss of health.</summary>
    public float LastWoundAt { get; private set; } = float.NegativeInfinity;

    /// <summary>Game time of the last heavy blow, which the edges flash for.</summary>
    public float LastHeavyAt { get; private set; } = float.NegativeInfinity;

    // After the characters' health has taken this frame's hits.
    public override int ExecutionOrder => 200;

    protected override void OnLateUpdate()
    {
        health ??= Host.FindFirst<PlayerController>()?.GetComponent<CharacterHealth>();
        if (health == null) return;
        float loss = lastHealth - health.Health;
        if (loss > 1e-3f)
        {
            if (Time.Time - LastWoundAt > BurstSeconds) burst = 0f;
            burst += loss;
            LastWoundAt = Time.Time;
            if (burst >= HeavyShare * health.MaxHealth)
            {
                LastHeavyAt = Time.Time;
                burst = 0f;
            }
        }
        lastHealth = health.Health;
        float alpha = Strength * MathUtil.Clamp01(1f - (Time.Time - LastHeavyAt) / Seconds);
        foreach (var edge in Edges) edge.Color = edge.Color with { A = alpha };
    }
}

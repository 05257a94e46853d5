using Strongroom.Engine.Core;
using Strongroom.Engine.UI;
using Strongroom.Game.characters;

namespace Strongroom.Game.hud;

/// <summary>Flashes the screen's edges red whenever the player loses health, and remembers when that last happened.</summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.45f;
    public const float Strength = 0.6f;

    public Image[] Edges = null!;

    private CharacterHealth? health;
    private float lastHealth = float.NaN;

    /// <summary>Game time of the player's last loss of health.</summary>
    public float LastWoundAt { get; private set; } = float.NegativeInfinity;

    // After the characters' health has taken this frame's hits.
    public override int ExecutionOrder => 200;

    protected override void OnLateUpdate()
    {
        health ??= Host.FindFirst<PlayerController>()?.GetComponent<CharacterHealth>();
        if (health == null) return;
        if (health.Health < lastHealth - 1e-3f) LastWoundAt = Time.Time;
        lastHealth = health.Health;
        float alpha = Strength * MathUtil.Clamp01(1f - (Time.Time - LastWoundAt) / Seconds);
        foreach (var edge in Edges) edge.Color = edge.Color with { A = alpha };
    }
}

using Strongroom.Engine.Core;

namespace Strongroom.Game.characters;

/// <summary>Health of a character or a destructible prop: takes hits, regenerates, shows bars and hands out deaths.</summary>
public class CharacterHealth : Component
{
    public float Health = 100f;
    public float MaxHealth = 100f;
    public float Regeneration;
    public SceneObject? bar;
}

using Strongroom.Engine.Core;
using Strongroom.Engine.Rendering;
using Strongroom.Game.state;

namespace Strongroom.Game.frontend;

/// <summary>
/// Pages through the player's skins and writes the chosen one into both texture slots of <see cref="SkinMat"/>, a
/// shared material, so every model drawn with it wears the skin, in the menu and in the scenes loaded after it.
/// The index lives in the store, so paging carries over scene loads and restarts.
/// </summary>
public class TextureSelection : Component
{
    public Material SkinMat = null!;
    public List<Texture> Skins = new();

    protected override void OnCreate() => Apply(Host.Store.GetInt(Keys.SelectedTexture, 0));

    public void Next()
    {
        int index = Host.Store.GetInt(Keys.SelectedTexture, 0) + 1;
        if (index >= Skins.Count) index = 0;
        Host.Store.SetInt(Keys.SelectedTexture, index);
        Apply(index);
    }

    public void Prev()
    {
        int index = Host.Store.GetInt(Keys.SelectedTexture, 0) - 1;
        if (index < 0) index = Skins.Count - 1;
        Host.Store.SetInt(Keys.SelectedTexture, index);
        Apply(index);
    }

    /// <summary>Only the first three skins reach the material; a later index is stored and shows nothing new.</summary>
    private void Apply(int index)
    {
        if (index is < 0 or > 2) return;
        SkinMat.SetTexture(Material.MainTextureSlot, Skins[index]);
        SkinMat.SetTexture(Material.AlbedoSlot, Skins[index]);
    }
}

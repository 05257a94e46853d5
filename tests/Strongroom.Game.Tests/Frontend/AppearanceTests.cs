/*
 * Checks TextureSelection, which puts one skin out of a list on a material and keeps the chosen
 * index in the store. Load builds a scene holding the component, which applies the stored index as
 * it is created; Next and Prev then move the index. The tests follow both the stored number and
 * the texture on the material, since the two can differ. The last test uses the game's static
 * skins and material, which are shared between hosts.
 */
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Rendering;
using Strongroom.Game.assets;
using Strongroom.Game.frontend;
using Strongroom.Game.state;

namespace Strongroom.Game.Tests.Frontend;

public class AppearanceTests
{
    /// <summary>
    /// Each skin is named after its index, so that Worn can tell by name which one was applied.
    /// </summary>
    private static TextureSelection Load(HeadlessHost host, int skins, Material material) =>
        Load(host, Enumerable.Range(0, skins).Select(i => Texture.Solid("Skin " + i, Color.White)).ToList(), material);

    private static TextureSelection Load(HeadlessHost host, List<Texture> skins, Material material)
    {
        TextureSelection selection = null!;
        host.LoadFixture("appearance", scene =>
        {
            // Material and skins have to be set inside this builder, because a skin is already on
            // the material when Load returns.
            selection = scene.CreateObject("Appearance").AddComponent<TextureSelection>();
            selection.SkinMat = material;
            selection.Skins = skins;
        });
        return selection;
    }

    private static string Worn(Material m)
    {
        // A skin belongs in both texture slots; a change that reached only one of them fails here
        // before the name is compared.
        Assert.Same(m.GetTexture(Material.MainTextureSlot), m.GetTexture(Material.AlbedoSlot));
        return m.GetTexture(Material.MainTextureSlot)!.Name;
    }

    [Fact]
    public void Next_steps_through_three_skins_and_wraps_and_prev_from_nothing_stored_goes_to_the_last()
    {
        using var host = GameHostFixture.Create();
        var material = new Material("Uniform", Color.White);
        var s = Load(host, 3, material);
        Assert.Equal("Skin 0", Worn(material));

        s.Next();
        Assert.Equal((1, "Skin 1"), (host.Store.GetInt(Keys.SelectedTexture), Worn(material)));
        s.Next();
        Assert.Equal((2, "Skin 2"), (host.Store.GetInt(Keys.SelectedTexture), Worn(material)));
        s.Next();
        Assert.Equal((0, "Skin 0"), (host.Store.GetInt(Keys.SelectedTexture), Worn(material)));
        // The three steps before have stored 0 again, so this goes below the first index and wraps
        // to 2.
        s.Prev();
        Assert.Equal((2, "Skin 2"), (host.Store.GetInt(Keys.SelectedTexture), Worn(material)));
    }

    [Fact]
    public void With_five_skins_index_3_and_4_are_stored_but_the_material_keeps_the_last_applied_skin()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.SelectedTexture, 2);
        var material = new Material("Uniform", Color.White);
        var s = Load(host, 5, material);

        s.Next();
        Assert.Equal(3, host.Store.GetInt(Keys.SelectedTexture));
        s.Next();
        Assert.Equal(4, host.Store.GetInt(Keys.SelectedTexture));
        // Still the skin applied on loading from index 2. Indices 3 and 4 are stored but not
        // shown, and the material changes again only when the index wraps to 0.
        Assert.Equal("Skin 2", Worn(material));
        s.Next();
        Assert.Equal("Skin 0", Worn(material));
    }

    [Fact]
    public void A_stored_index_past_a_shortened_list_leaves_the_material_unchanged()
    {
        using var host = GameHostFixture.Create();
        host.Store.SetInt(Keys.SelectedTexture, 2);
        var material = new Material("Uniform", Color.White, Texture.Solid("Own", Color.White));
        Load(host, 2, material);

        // Index 2 does not exist in a list of two. The lookup throws before either slot is
        // written, and the host logs the exception instead of passing it on to the test.
        Assert.Equal("Own", material.MainTexture!.Name);
        Assert.False(material.HasTexture(Material.AlbedoSlot));
        Assert.Contains(host.LogLines, l => l.Text.Contains("ArgumentOutOfRangeException in TextureSelection.OnCreate"));
    }

    [Fact]
    public void The_chosen_skin_stays_on_the_shared_material_when_the_scene_is_made_again_and_a_new_run_starts_from_its_own_texture()
    {
        // The block disposes the first host before the second is created, as two runs of the game
        // would follow each other. SkinMat is static, so without a reset it would carry skin 1
        // into the next run.
        using (var host = GameHostFixture.Create())
        {
            Load(host, PlayerSkins.Skins.ToList(), PlayerSkins.SkinMat).Next();
            host.Scenes.LoadNow("appearance");
            Assert.Same(PlayerSkins.Skins[1], PlayerSkins.SkinMat.MainTexture);
        }
        using var next = GameHostFixture.Create();
        Assert.Same(PlayerSkins.Skins[0], PlayerSkins.SkinMat.MainTexture);
    }
}

using Strongroom.Engine.Core;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.Input;
using Strongroom.Engine.UI;

namespace Strongroom.Game.frontend;

/// <summary>
/// Where a link button's page goes when the machine has no program that opens web addresses: a dialog that shows
/// the address to read and copy (COPY, or Ctrl+C), instead of a press that does nothing visible.
/// </summary>
public class LinkDialog : Component
{
    public const string Copied = "Copied to the clipboard.";
    public const string NoClipboard = "Select the address above and copy it by hand.";

    public SceneObject Panel = null!;
    public Text Address = null!;
    public Text Note = null!;

    public string Url { get; private set; } = "";

    /// <summary>Opens <paramref name="url"/> in the browser where the machine can; else shows it in the scene's link dialog.</summary>
    public static void Open(GameHost host, string url)
    {
        var dialog = host.FindFirst<LinkDialog>();
        if (host.Application.HasUrlOpener() || dialog == null || !Engine.Platform.Application.IsWebAddress(url))
        {
            host.Application.OpenUrl(url);
            return;
        }
        host.Log.Info("OpenURL: nothing here opens web addresses (xdg-open is not installed); the address is shown instead");
        dialog.Show(url);
    }

    public void Show(string url)
    {
        Url = url;
        Address.Content = url;
        Note.Content = "No web browser could be started. Open this address yourself:";
        Panel.SetActive(true);
    }

    public void Copy() => Note.Content = Host.Application.CopyToClipboard(Url) ? Copied : NoClipboard;

    public void Close() => Panel.SetActive(false);

    protected override void OnUpdate()
    {
        var input = Host.Input;
        bool control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        if (Panel.ActiveSelf && control && input.GetKeyDown(KeyCode.C)) Copy();
    }
}

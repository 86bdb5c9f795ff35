using Pawlish.Engine;

namespace Pawlish.Game.Promotion;

/// <summary>A promotion tile: shows the promoted game's picture and opens its store page when tapped.</summary>
public sealed class LoadCp : Behaviour
{
    /// <summary>The image that shows the picture.</summary>
    public Image? Display;

    public Button? Click;

    public string link = "";

    public Picture? Texture;

    /// <summary>Shows <see cref="Texture"/> and makes a tap open <see cref="link"/>; called once the tile is filled in.</summary>
    public void Set_Data()
    {
        if (Display is not null) Display.Picture = Texture;
        if (Click is null) return;
        // Filled in again, the tile must still open its page once per tap.
        Click.OnClick.RemoveListener(OpenLink);
        Click.OnClick.AddListener(OpenLink);
    }

    public void OpenLink()
    {
        Log("link is " + DevLog.Escape(link));
        // A link comes from the promotion service: only a web page may be opened, never a file or a program.
        if (!WebAddress.TryParse(link, out _))
        {
            LogError($"Promotion link \"{Printable(link)}\" is not an http or https address; not opened");
            return;
        }
        if (World.Services.TryGet<IAddressOpener>() is { } opener) opener.Open(link);
        else LogError("No address opener is registered; the promotion link cannot be opened");
    }

    static string Printable(string s) => new([.. s.Take(200).Select(c => char.IsControl(c) ? '?' : c)]);
}

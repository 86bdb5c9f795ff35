using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The frame every popup shares: a dimmer over the whole screen that catches touches, a cream panel that
/// pops in, a ribbon with the title and a round close button in the panel's corner.
/// </summary>
public static class PopupFrame
{
    public static readonly Color Dim = new(0.16f, 0.05f, 0.14f, 0.62f);

    /// <summary>Builds a hidden popup named <paramref name="name"/>; returns its root, its panel and the closer.</summary>
    public static (SceneObject Root, SceneObject Panel, PopupCloser Closer) Build(SceneObject parent, string name, string title,
        Picture panelPicture, Vector2 panelAt, bool closeButton = true)
    {
        var art = ContentLibrary.Spine;
        var root = parent.Add(name);
        root.Stretch();
        var closer = root.Add<PopupCloser>();
        Ui.Cover(root, "Dim", Dim, catchesTouches: true);
        var panel = Ui.Picture(root, ObjectNames.PopupPanel, panelPicture, panelAt);
        panel.Add(new NamedAnimation("In",
            AnimationStep.Scale(1f, 0.4f).StartingAt(0.6f).Eased(Ease.OutBack))
        { PlayOnEnable = true });
        var top = panel.Size.Y / 2;
        var ribbon = Ui.Picture(panel, "Ribbon", art.TitleRibbon, new Vector2(0, top - 10));
        Ui.Title(ribbon, "Title", title, new Vector2(0, 14), 60, 600);
        if (closeButton)
        {
            var close = Ui.Button(panel, ObjectNames.Close, art.RoundPink, new Vector2(panel.Size.X / 2 - 50, top - 40), icon: art.Icon(IconKind.Close), scale: 0.75f);
            close.OnClick.Bind(closer, c => c.Close());
        }
        root.Hide();
        return (root, panel, closer);
    }
}

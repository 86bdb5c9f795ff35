using System.Numerics;
using Pawlish.Content.Art;
using Pawlish.Engine;
using Pawlish.Game.Flow;

namespace Pawlish.Content.Scenes;

/// <summary>
/// The privacy policy in the game itself: a card whose text scrolls with a drag or the wheel, and a button to
/// the page on the web for those who want it there.
/// </summary>
public static class PrivacyCard
{
    const float TextWidth = 740;
    const float FontSize = 38;
    // The bold face's letters average about 0.58 of the font size; the lines break at words, so a little more.
    const float CharsPerLine = TextWidth / (FontSize * 0.62f);
    const float ParagraphGap = 30;

    static readonly (string Heading, string Body)[] Sections =
    [
        ("Everything stays on this computer",
            "Pawlish keeps your coins, unlocked prints, spins and settings in a small file in your own data folder, and your photographs in your Pictures folder. Nothing of it is sent anywhere."),
        ("No accounts, no tracking",
            "There is no sign-in, and the game collects nothing about you or how you play. The adverts are house adverts drawn by the game itself: they know nothing about you, and you can turn them off in Settings."),
        ("The one connection",
            "The More Games panel asks a promotion service for its list of games and pictures. It sends nothing but the request itself. Without a connection the panel simply stays away."),
        ("Your photographs",
            "Photographs go into the Pawlish album of your Pictures folder. The album in the game shows only those; delete them there whenever you like."),
        ("Starting afresh",
            "Deleting the Pawlish folders in your data and Pictures folders removes everything the game has kept."),
    ];

    public static SceneObject Build(SceneObject parent, Targets targets)
    {
        var art = ContentLibrary.Spine;
        var (root, panel, _) = PopupFrame.Build(parent, "PrivacyCard", "Privacy", art.PopupPanel, new Vector2(0, 40));

        var view = panel.Add("Policy");
        view.Size = new Vector2(TextWidth + 40, 860);
        view.LocalPosition = new Vector3(0, 10, 0);
        view.Add(new Clip());
        // A clear face that takes the drags and the wheel anywhere over the text.
        view.Add(new Image { Color = Color.Clear });
        var scroll = view.Add(new ScrollView { Vertical = true, Horizontal = false });
        var text = view.Add("Text");
        text.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        text.Pivot = new Vector2(0.5f, 1);
        var blocks = Sections.SelectMany(section => new[]
        {
            (Words: section.Heading, Size: FontSize + 6, Colour: Ui.Tint(Palette.BlushDeep), Gap: ParagraphGap),
            (Words: section.Body, Size: FontSize, Colour: Ui.Plum, Gap: 0f),
        }).ToList();
        // The rectangle gets its height before its children are placed: they hang from its top edge.
        text.Size = new Vector2(TextWidth, blocks.Sum(b => b.Gap + Height(b.Words, b.Size)) + ParagraphGap);
        text.AnchoredPosition = Vector2.Zero;
        var y = 0f;
        foreach (var (words, size, colour, gap) in blocks)
        {
            y -= gap;
            var height = Height(words, size);
            var label = Ui.Label(text, "Paragraph", words, new Vector2(0, y - height / 2), new Vector2(TextWidth, height), size, colour, align: TextAlign.Left);
            label.Wrap = true;
            y -= height;
        }
        scroll.Content = text;

        var online = Ui.Button(panel, "ReadOnline", art.PillLilac, new Vector2(0, -500), "Read it online", art.Icon(IconKind.Privacy), 0.7f, 48);
        online.OnClick.Bind(targets, t => t.PrivacyPolicy());
        return root;
    }

    /// <summary>The height a wrapped paragraph takes, from its length.</summary>
    static float Height(string words, float size) =>
        Math.Max(1, (int)Math.Ceiling(words.Length / (CharsPerLine * FontSize / size))) * size * 1.15f;
}

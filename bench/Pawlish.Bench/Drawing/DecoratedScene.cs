/*
 * Builds the world that the hit-test and renderer benchmarks measure. Create registers Build as a
 * scene, starts it, then has Animate look up the built items by name and put endless tweens on
 * them. The fixed seed and index-based positions give each run the same starting layout. Object
 * names are part of the contract: Animate searches for "Ui" and the prefix "Item", and the
 * hit-test benchmark finds a sticker by its path.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Bench.Drawing;

/// <summary>
/// What the decoration stage will show: 2,000 shown objects with images under a canvas, in panels of 50 as
/// the salon's shelves and lists are, a paw of five fingers each carrying 30 turned items (150 in all, some
/// with a radial fill), and a row of labels, two of them outlined, as the coin counters and hints are.
/// 200 objects run endless tweens so transforms change every frame, as in play.
/// </summary>
static class DecoratedScene
{
    /// <summary>
    /// Covers the root, panels and their items only; the paw (1 + 5 + 150 objects) and the six
    /// labels come on top.
    /// </summary>
    public const int Objects = 2000;
    public const int Fingers = 5;
    public const int ItemsPerFinger = 30;
    const int PerPanel = 50;

    public static World Create(int width = 540, int height = 960)
    {
        var world = new World(new WorldOptions
        {
            ScreenWidth = width,
            ScreenHeight = height,
            Seed = 1,
            Scenes = new SceneList().Add("Decorated", Build),
        });
        world.StartWith("Decorated");
        // Must follow StartWith, since it looks up objects that Build creates.
        Animate(world);
        return world;
    }

    static void Build(World world)
    {
        var ui = new SceneObject(world, "Ui");
        ui.Add<Canvas>();
        var pixels = new PixelTexture(64, 64, "swatch");
        pixels.Fill(new Color32(200, 120, 160));
        pixels.Upload();
        var picture = Picture.Whole(pixels, "swatch");
        // Starts at 1 because the root counts. 39 full panels of 50 bring it to 1,951; the
        // fortieth adds itself and 48 items, ending at exactly 2,000.
        var made = 1;
        for (var p = 0; made < Objects; p++)
        {
            var panel = ui.Add($"Panel{p}");
            panel.Size = new Vector2(1000, 1800);
            // Spans the whole panel, so it is left out of hit testing.
            panel.Add(new Image { HitTest = false, Color = new Color(1, 1, 1, 0.05f) });
            made++;
            for (var i = 0; i < PerPanel - 1 && made < Objects; i++, made++)
            {
                var item = panel.Add($"Item{i}");
                item.Size = new Vector2(90, 90);
                // Ten columns by five rows, 100 apart; the 7 units per panel keep stacked panels
                // from coinciding. Item 12 of panel 2 lands at (-250, -686).
                item.AnchoredPosition = new Vector2(-450 + i % 10 * 100, -800 + i / 10 * 100 + p * 7);
                item.LocalAngle = i * 7;
                item.Add(new Image { Picture = picture });
            }
        }

        var paw = ui.Add("Paw");
        for (var f = 0; f < Fingers; f++)
        {
            var finger = paw.Add($"Finger{f}");
            finger.Size = new Vector2(160, 260);
            finger.AnchoredPosition = new Vector2(-360 + f * 180, 200);
            finger.LocalAngle = (f - 2) * 8;
            finger.Add(new Image { Picture = picture });
            for (var i = 0; i < ItemsPerFinger; i++)
            {
                var sticker = finger.Add($"Sticker{i}");
                sticker.Size = new Vector2(28, 28);
                // Five columns by six rows: sticker 12 sits at (0, -28) on its finger.
                sticker.AnchoredPosition = new Vector2(-60 + i % 5 * 30, -100 + i / 5 * 36);
                sticker.LocalAngle = i * 23;
                sticker.Add(new Image
                {
                    Picture = picture,
                    FillMethod = i % 6 == 0 ? FillMethod.Radial : FillMethod.None,
                    FillAmount = 0.7f,
                });
            }
        }

        for (var i = 0; i < 6; i++)
        {
            var label = ui.Add($"Label{i}");
            label.Size = new Vector2(900, 80);
            label.AnchoredPosition = new Vector2(0, -600 - i * 90);
            label.Add(new TextLabel
            {
                Text = i == 0 ? "Decorate the nail: stickers, stones and rings" : $"Coins {1200 + i}",
                FontSize = 44,
                OutlineWidth = i < 2 ? 3 : 0,
                Wrap = i == 0,
            });
        }
    }

    static void Animate(World world)
    {
        var items = world.Find("Ui")!.SelfAndDescendants().Where(o => o.Name.StartsWith("Item", StringComparison.Ordinal)).ToList();
        for (var i = 0; i < 200; i++)
        {
            // The largest index, 199 × 7 = 1,393, is below the 1,959 items, so no item gets two
            // tweens.
            var o = items[i * 7 % items.Count];
            Tween tween = (i % 3) switch
            {
                0 => o.TweenLocalMoveY(o.LocalPosition.Y + 40, 0.8f),
                1 => o.TweenLocalRotate(o.LocalAngle + 90, 1.1f),
                _ => o.TweenScale(1.2f, 0.6f),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
    }
}

/*
 * Builds the node trees of the two level-complete popups in code and returns their components,
 * with the roots hidden. Each build makes a dimmed root and a card, adds the popup component to
 * the root, and lets FillCommon create the title, reward, coin and confetti parts that ResultPopup
 * animates. The bonus build then adds a dial, whose beads and chips OnArc places by a rate from -1
 * to 1, and the watch, decline and continue controls. The controls take popup methods as handlers,
 * so the component has to exist before them.
 */
using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Shell;

namespace Barterbox.Game.Shell;

/// <summary>Builds the two level-complete popups: the plain one and the one with the multiplier dial.</summary>
internal static class ResultPopupBuilder
{
    /// <summary>
    /// Chip positions as rates, from left to right, with the multiplier printed on each. The beads
    /// get theirs from PopupSuccessBonus.MultiplierAt, so a change to the zones there has to be
    /// matched here, or chips and band disagree. The closest pair, 0.65 and 0.9, stands about 134
    /// units apart on the band of radius 325, clear of the 104 chip width.
    /// </summary>
    private static readonly (float Rate, int Multiplier)[] DialMarks = [(-0.86f, 2), (-0.55f, 4), (0.05f, 8), (0.65f, 4), (0.9f, 2)];

    public static PopupSuccess BuildPlain(Node canvas)
    {
        var root = Root(canvas, "PopupSuccess");
        var card = Card(root, new Vector2(880, 1040));
        var popup = root.AddComponent<PopupSuccess>();
        FillCommon(popup, card, titleY: -90, rewardY: 120, coinY: -40);
        popup.btnContinue = Ui.TextButton(card, "btnContinue", TextId.Continue, Palette.Grass, AnchorPreset.Bottom, new Vector2(0, 90), new Vector2(520, 150), popup.Hide).Node;
        // Hidden separately from the root, so that activating the root in Show does not reveal it
        // before the show reaches OfferControls.
        popup.btnContinue.SetActive(false);
        root.SetActive(false);
        return popup;
    }

    public static PopupSuccessBonus BuildBonus(Node canvas)
    {
        var root = Root(canvas, "PopupSuccessBonus");
        var card = Card(root, new Vector2(920, 1300));
        var popup = root.AddComponent<PopupSuccessBonus>();
        popup.Radius = 230f;
        FillCommon(popup, card, titleY: -70, rewardY: -110, coinY: -240);

        // One dial: a band of beads in each zone's colour along the arrow's arc, and an upright
        // chip in the middle of each zone, spaced so no two touch.
        var dial = Ui.Element(card, "Dial", AnchorPreset.Center, new Vector2(0, 80), new Vector2(10, 10));
        // Gives 230 + 95 = 325, so Radius has to be set before this line.
        var band = popup.Radius + DialBandGap;
        // The inclusive bound makes 41 beads, with one at each end: step 0 gives rate -1, step 20
        // gives 0 and step 40 gives 1.
        for (var step = 0; step <= DialBeads; step++)
        {
            var rate = -1f + (2f * step / DialBeads);
            var bead = Ui.Image(dial, "Bead", Icons.Dot, AnchorPreset.Center, Vector2.Zero, new Vector2(34, 34), ZoneColor(PopupSuccessBonus.MultiplierAt(rate)));
            bead.Node.LocalPosition = OnArc(rate, band);
        }

        foreach (var (rate, multiplier) in DialMarks)
        {
            var mark = Ui.Element(dial, "x" + multiplier, AnchorPreset.Center, Vector2.Zero, new Vector2(DialChip, DialChip));
            mark.LocalPosition = OnArc(rate, band);
            var color = ZoneColor(multiplier);
            var face = Ui.Panel(mark, color, DialChip / 2f, shadow: true);
            face.Outline = new Outline(color.Scaled(0.7f), 5f);
            Ui.Label(mark, "Text", TextId.Blank, 46f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(DialChip, DialChip), outline: true).Show(TextId.Multiplier, multiplier.ToString(CultureInfo.InvariantCulture));
        }

        var arrow = Ui.Image(dial, "MuiTen", Icons.Arrow, AnchorPreset.Center, Vector2.Zero, new Vector2(100, 134));
        popup.ObjectMuiTen = arrow.Node;
        popup.MuiTen(popup.Rate);

        var watch = Ui.TextButton(card, "ButtonWatch", TextId.GetMore, Palette.Grape, AnchorPreset.Bottom, new Vector2(0, 150), new Vector2(580, 160), popup.OnButtonWatch);
        Ui.Image(watch.Node, "Play", Icons.Play, AnchorPreset.Left, new Vector2(36, 0), new Vector2(92, 92));
        popup.ButtonWatch = watch.Node;

        var decline = Ui.Label(card, "ButtonNoThank", TextId.NoThanks, 50f, Palette.InkSoft, AnchorPreset.Bottom, new Vector2(0, 30), new Vector2(420, 100));
        // No panel lies behind this label, so it has to take pointer hits itself for its Button to
        // be pressed.
        decline.RaycastTarget = true;
        decline.Node.AddComponent<Button>().OnClick += popup.Decline;
        popup.ButtonNoThank = decline.Node;

        // Shares its spot with the watch button, so the two overlap if both are active.
        popup.btnContinue = Ui.TextButton(card, "btnContinue", TextId.Continue, Palette.Grass, AnchorPreset.Bottom, new Vector2(0, 150), new Vector2(520, 150), popup.Hide).Node;
        foreach (var control in new[] { popup.btnContinue, popup.ButtonWatch, popup.ButtonNoThank })
        {
            control.SetActive(false);
        }

        root.SetActive(false);
        return popup;
    }

    private const float DialBandGap = 95f;
    private const float DialChip = 104f;
    private const int DialBeads = 40;

    /// <summary>
    /// A multiplier of 2 takes the default colour, as would any value other than 8 and 4.
    /// </summary>
    private static Color ZoneColor(int multiplier) => multiplier switch { 8 => Palette.Sun, 4 => Palette.Grape, _ => Palette.SkyDeep };

    // The arrow's own arc (its angle runs over 170 degrees a side, as the arrow's does), further out.
    private static Vector3 OnArc(float rate, float radius)
    {
        // Rate 1 gives 0 degrees (the right end), 0.05 about 90.5 (the top) and -1 about 190.6, a
        // little below level on the left. At radius 325 the 8 chip lands near (-3, 250), after the
        // shift of 75 downwards.
        var theta = (90f - (90f * rate)) * MathF.PI / 170f;
        return new Vector3(radius * MathF.Cos(theta), (radius * MathF.Sin(theta)) - 75f, 0f);
    }

    private static Node Root(Node canvas, string name)
    {
        var root = Ui.Fill(canvas, name);
        Ui.Dim(root);
        return root;
    }

    private static Node Card(Node root, Vector2 size)
    {
        var card = Ui.Element(root, "Card", AnchorPreset.Center, Vector2.Zero, size);
        card.AddComponent<AboveBanner>();
        var face = Ui.Panel(card, Palette.Paper, 64f, shadow: true);
        face.Outline = new Outline(Palette.Cream.Scaled(0.85f), 8f);
        return card;
    }

    /// <summary>
    /// Here titleY is measured from the card's top edge, rewardY and coinY from its centre. The
    /// continue button is left to each build.
    /// </summary>
    private static void FillCommon(ResultPopup popup, Node card, float titleY, float rewardY, float coinY)
    {
        var title = Ui.Element(card, "tittle", AnchorPreset.Top, new Vector2(0, titleY), new Vector2(760, 170));
        var ribbon = Ui.Panel(title, Palette.Tomato, 40f, shadow: true);
        ribbon.Outline = new Outline(Palette.TomatoDeep, 8f);
        Ui.Label(title, "Text", TextId.LevelComplete, 78f, Color.White, AnchorPreset.Center, Vector2.Zero, new Vector2(740, 150), outline: true);
        popup.tittle = title;

        popup.rewardTxt = Ui.Label(card, "rewardTxt", TextId.Reward, 64f, Palette.InkSoft, AnchorPreset.Center, new Vector2(0, rewardY), new Vector2(500, 90)).Node;

        var coin = Ui.Element(card, "coin", AnchorPreset.Center, new Vector2(0, coinY), new Vector2(520, 150));
        Ui.Panel(coin, Palette.Cream, 75f);
        Ui.Image(coin, "Icon", Icons.Coin, AnchorPreset.Left, new Vector2(10, 0), new Vector2(136, 136));
        var amount = Ui.Label(coin, "moneyText", "0", 92f, Palette.SunDeep, AnchorPreset.Center, new Vector2(50, 0), new Vector2(340, 130), outline: true);
        amount.Outline = new Outline(Palette.Ink, 7f);
        popup.moneyText = amount;
        popup.coin = coin;

        popup.ParentParticle = Ui.Element(card, "Particles", AnchorPreset.Center, new Vector2(0, coinY), new Vector2(10, 10));
        // A template with no parent, kept inactive itself: ResultPopup.Pay instantiates it under
        // ParentParticle, level with the coin row, and activates the copy.
        var particle = new Node("Confetti");
        particle.AddComponent<RectTransform>().Place(AnchorPreset.Center, Vector2.Zero, new Vector2(10, 10));
        particle.AddComponent<ConfettiBurst>();
        particle.SetActive(false);
        popup.Particle = particle;
    }
}

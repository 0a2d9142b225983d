/*
 * Lets the player remove ads from settings in two steps. Build creates the button on the card and
 * a hidden question under the popup root, then wires both to one component. A press opens the
 * question only while CheckRemoveAds is 0; Yes calls RemoveAds, closes the question and refreshes,
 * while No only closes it. Refresh draws from the PluginController flag and keeps no copy of it,
 * so button and caption are brought up to date each time the control is shown.
 */
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;
using Barterbox.Game.Services;

namespace Barterbox.Game.Shell;

/// <summary>
/// The settings popup's "Remove ads" control. It asks first, because removing ads is for
/// good; rewarded videos stay available afterwards.
/// </summary>
public sealed class RemoveAdsControl : Component
{
    public Node? confirm;
    public Label? caption;
    public Button? button;

    public void OnButtonRemoveAds()
    {
        // With no PluginController the pattern does not match, so the press does nothing, although
        // Refresh leaves the button enabled in that case.
        if (PluginController.Instance is { CheckRemoveAds: 0 })
        {
            confirm?.SetActive(true);
        }
    }

    public void OnConfirm()
    {
        PluginController.Instance?.RemoveAds();
        confirm?.SetActive(false);
        // Rereads the flag after RemoveAds instead of assuming success: if it is still 0, the
        // button stays pressable.
        Refresh();
    }

    public void OnCancel() => confirm?.SetActive(false);

    internal static void Build(Node card, Node popupRoot, Vector2 position)
    {
        // Added before the button, whose press handler is a method of this instance.
        var control = card.AddComponent<RemoveAdsControl>();
        var button = Ui.TextButton(card, "ButtonRemoveAds", TextId.RemoveAds, Palette.SunDeep, AnchorPreset.Center, position, new Vector2(560, 140), control.OnButtonRemoveAds, 58f);
        control.button = button;
        control.caption = button.Node.Child("Caption")?.GetComponent<Label>();

        var confirm = Ui.Fill(popupRoot, "ConfirmRemoveAds");
        Ui.Dim(confirm);
        var box = Ui.Element(confirm, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(820, 620));
        Ui.Panel(box, Palette.Paper, 56f, shadow: true).Outline = new Outline(Palette.Cream.Scaled(0.85f), 8f);
        var question = Ui.Label(box, "Question", TextId.RemoveAdsQuestion, 50f, Palette.Ink, AnchorPreset.Top, new Vector2(0, -60), new Vector2(720, 260));
        question.WordWrap = true;
        Ui.TextButton(box, "ButtonYes", TextId.Remove, Palette.Grass, AnchorPreset.Bottom, new Vector2(-180, 70), new Vector2(320, 140), control.OnConfirm, 54f);
        Ui.TextButton(box, "ButtonNo", TextId.Keep, Palette.InkSoft, AnchorPreset.Bottom, new Vector2(180, 70), new Vector2(320, 140), control.OnCancel, 54f);
        confirm.SetActive(false);
        control.confirm = confirm;
    }

    protected override void OnShown() => Refresh();

    private void Refresh()
    {
        var removed = PluginController.Instance is { CheckRemoveAds: not 0 };
        if (button is not null)
        {
            button.Interactable = !removed;
        }

        caption.Show(removed ? TextId.AdsRemoved : TextId.RemoveAds);
    }
}

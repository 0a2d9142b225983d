using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.UI;
using Barterbox.Game.Content;
using Barterbox.Game.Kit;

namespace Barterbox.Game.Toys;

/// <summary>
/// The guided first trade: a small panel of offers replaces the shelf, a cover with a
/// highlight and an animated hand show what to do (drag a toy, ask for more, deal), and the
/// bot plays along. "Tutorial" becomes 1 at the deal.
/// </summary>
public sealed partial class ToyList
{

    public Node? tutorialToy;
    public ToyButton[] tutorialBtns = [];
    public Node? tutHand;
    public bool handDown;
    public bool handScaleUp;
    public Node?[] playerBtns = new Node?[3];
    public int tutorialStatus;
    public Node? tutCensor;
    public Node? tutMaskBtn;
    public Node? tutMaskArea;
    public Node? centerBoard;
    public Node? realScrollView;
    public Node? fakeScrollView;
    public Label? textTut;
    public Vector3 startHandPos;

    /// <summary>How far (UI units) the tutorial's line stands above the table's glow, and above a push button.</summary>
    public const float HintAboveTable = 190f;
    public const float HintAboveButton = 170f;

    /// <summary>How far from the first offer the hand slides to show a drag, when there is no table mark to slide to.</summary>
    public Vector2 slideOffset = new(160f, 520f);

    /// <summary>Hides the hint objects.</summary>
    public void DeactiveTut()
    {
        tutHand?.SetActive(false);
        tutCensor?.SetActive(false);
        tutMaskBtn?.SetActive(false);
        tutMaskArea?.SetActive(false);
    }

    /// <summary>The player dragged a tutorial offer onto the table.</summary>
    internal void TutorialDropStep()
    {
        DeactiveTut();
        tutorialStatus = 1;
        textTut?.Node.SetActive(false);
        tutHand?.SetActive(false);
    }

    /// <summary>Half a second after the bot's answer toy: point at the ask-for-more button.</summary>
    internal void TutorialAskForMoreHint() => PointAtPlayerButton(1, TextId.RequestMore);

    /// <summary>The player asked for more: the bot adds a toy, then the deal hint follows.</summary>
    internal void TutorialWantMoreStep()
    {
        DeactiveTut();
        tutorialStatus = 2;
        tutHand?.SetActive(false);
        textTut?.Node.SetActive(false);
        Lock(1, true);
        TradeTable.Current?.AddToyFromBot();
        this.StartSequence(WaitForTutDeal());
    }

    /// <summary>The player dealt: the bot agrees, and the tutorial is over for good.</summary>
    internal void TutorialDealStep()
    {
        DeactiveTut();
        tutorialStatus = 3;
        tutHand?.SetActive(false);
        Lock(2, false);
        textTut?.Node.SetActive(false);
        TradeTable.Current?.AgreeDeal();
        World.Store.SetInt(TutorialKey, 1);
    }

    /// <summary>After the window changed shape: the hints shown now move to where their targets show now.</summary>
    public void RefreshTutorialHints()
    {
        if (!InTutorial)
        {
            return;
        }

        if (tutMaskArea is { ActiveSelf: true } area && centerBoard is not null)
        {
            AnchorAt(area, centerBoard);
        }

        var target = tutorialStatus switch
        {
            0 when tutorialBtns.Length > 0 => tutorialBtns[0].Node,
            1 or 2 when tutorialStatus < playerBtns.Length => playerBtns[tutorialStatus],
            _ => null,
        };
        if (target is null)
        {
            return;
        }

        if (tutMaskBtn is { ActiveSelf: true } mask)
        {
            AnchorAt(mask, target);
        }

        if (tutHand is { ActiveSelf: true } hand)
        {
            PlaceExactlyAt(hand, target);
            if (tutorialStatus == 0)
            {
                startHandPos = hand.LocalPosition;
                handDown = false;
            }
        }
    }

    private void TutorialFirstFrameSetUp()
    {
        realScrollView?.SetActive(false);
        fakeScrollView?.SetActive(false);
        tutCensor?.SetActive(true);
        textTut?.Node.SetActive(true);
        if (tutMaskArea is not null && centerBoard is not null)
        {
            AnchorAt(tutMaskArea, centerBoard);
            tutMaskArea.SetActive(true);
        }

        PlaceHintText();
    }

    private void TutorialShelfSetUp()
    {
        if (tutorialBtns.Length > 0)
        {
            var first = tutorialBtns[0].Node;
            if (tutMaskBtn is not null)
            {
                AnchorAt(tutMaskBtn, first);
                tutMaskBtn.SetActive(true);
            }

            if (tutHand is not null)
            {
                PlaceExactlyAt(tutHand, first);
                startHandPos = tutHand.LocalPosition;
                tutHand.SetActive(true);
            }
        }

        tutorialToy?.SetActive(true);
        for (var i = 0; i < playerBtns.Length; i++)
        {
            Lock(i, true);
        }

        foreach (var button in tutorialBtns)
        {
            var info = GetOwnToy(button.alwaysFree);
            button.UpdateInfo(info.id, info.price);
        }
    }

    private void AnimateTutorialHand()
    {
        // The line follows its target as the camera settles, like the hand.
        PlaceHintText();
        if (tutHand is null)
        {
            return;
        }

        if (tutorialStatus == 0)
        {
            var target = handDown ? startHandPos : SlideTarget();
            tutHand.LocalPosition = VectorMath.MoveTowards(tutHand.LocalPosition, target, 500f * Clock.DeltaTime);
            if (VectorMath.Approximately(tutHand.LocalPosition, target))
            {
                handDown = !handDown;
            }
        }
        else if (tutorialStatus is 1 or 2)
        {
            var target = handScaleUp ? Vector3.One : new Vector3(0.6f);
            var speed = handScaleUp ? 2f : 1f;
            tutHand.LocalScale = VectorMath.MoveTowards(tutHand.LocalScale, target, speed * Clock.DeltaTime);
            if (VectorMath.Approximately(tutHand.LocalScale, target))
            {
                handScaleUp = !handScaleUp;
            }
        }
    }

    // The drag hint ends on the table's glow, wherever the shelf stands (under the table, or beside it in a wide window).
    private Vector3 SlideTarget()
    {
        if (tutHand?.GetComponent<RectTransform>() is { } hand && tutMaskArea?.GetComponent<RectTransform>() is { IsActiveAndEnabled: true } mark)
        {
            return new Vector3(hand.AnchoredPositionAt(mark.ScreenCenter), startHandPos.Z);
        }

        return startHandPos + new Vector3(slideOffset, 0f);
    }

    private IEnumerator<Wait> WaitForTutDeal()
    {
        yield return Wait.Seconds(0.7f);
        PointAtPlayerButton(2, TextId.AcceptOffer);
    }

    private void PointAtPlayerButton(int index, TextId hint)
    {
        tutCensor?.SetActive(true);
        if (index >= playerBtns.Length || playerBtns[index] is not { } button)
        {
            return;
        }

        if (tutMaskBtn is not null)
        {
            AnchorAt(tutMaskBtn, button);
            tutMaskBtn.SetActive(true);
        }

        if (textTut is not null)
        {
            textTut.Show(hint);
            textTut.Node.SetActive(true);
        }

        PlaceHintText();

        if (tutHand is not null)
        {
            PlaceExactlyAt(tutHand, button);
            tutHand.SetActive(true);
        }

        Lock(index, false);
    }

    private void Lock(int index, bool locked)
    {
        TradeTable.Current?.LockPlayerButton(index, locked);
    }

    /// <summary>
    /// The tutorial's line stands just above what it asks for: the table's glow while a toy is
    /// to be dragged, the push button to press after that; kept whole inside the window.
    /// </summary>
    private void PlaceHintText()
    {
        var target = tutorialStatus switch
        {
            0 => centerBoard,
            1 or 2 when tutorialStatus < playerBtns.Length => playerBtns[tutorialStatus],
            _ => null,
        };
        if (target is null || textTut?.Node.GetComponent<RectTransform>() is not { Canvas: { } canvas } line)
        {
            return;
        }

        var units = canvas.Size;
        var at = ScreenPlace.ViewportOf(World, target) * units;
        var half = line.SizeDelta / 2f;
        var above = tutorialStatus == 0 ? HintAboveTable : HintAboveButton;
        var middle = new Vector2(
            Math.Clamp(at.X, half.X, MathF.Max(half.X, units.X - half.X)),
            Math.Clamp(at.Y + above, half.Y, MathF.Max(half.Y, units.Y - half.Y)));
        line.SetAnchors(Vector2.Zero, Vector2.Zero);
        line.AnchoredPosition = middle;
    }

    /// <summary>Sets both anchor corners of a UI element to where a node shows on screen (0..1).</summary>
    private void AnchorAt(Node element, Node target) =>
        element.RequireComponent<RectTransform>().SetAnchors(ScreenPlace.ViewportOf(World, target), ScreenPlace.ViewportOf(World, target));

    private void PlaceExactlyAt(Node element, Node target) => ScreenPlace.PinAt(element, ScreenPlace.ViewportOf(World, target));
}

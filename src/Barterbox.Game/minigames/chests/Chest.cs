using System.Globalization;
using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Content;
using Barterbox.Game.MiniGames.Motion;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>One treasure chest: what it holds, and its opening, when the content rises out and turns.</summary>
public sealed class Chest : Component
{
    public const float RiseDelay = 1f;
    public const float RiseTime = 0.5f;
    public const float TurnDelay = 0.4f;

    /// <summary>How far the content rises out of the opened chest.</summary>
    public const float RiseHeight = 1f;

    /// <summary>The layer an opened chest moves to, which the chests' touch ray does not test.</summary>
    public const int OpenLayer = 0;

    public Node? normal;
    public Node? open;
    public bool isOpenned;
    public bool money;
    public int value;
    public int toyId;
    public Node? itemParent;
    public Node? insideObj;
    public TextMesh? textMesh;

    /// <summary>The open look's lid, swung up from closed as the chest opens.</summary>
    public Node? lid;

    /// <summary>Opens the chest and books its content with the controller.</summary>
    public void Open()
    {
        isOpenned = true;
        normal?.SetActive(false);
        open?.SetActive(true);
        itemParent?.SetActive(true);
        SettingController.Instance?.Haptic(10);
        SoundManager.Instance?.PlaySingle(SoundBank.Of(World).Get(ChestSounds.OpenName));
        OpenChestController.Instance?.Keep(value, money ? null : toyId, countAfter: RiseDelay + TurnDelay);
        // Open, it no longer stands in the way of a touch meant for a closed chest behind it.
        Node.Layer = OpenLayer;

        SwingLid();
        this.StartSequence(OpenAnim());
    }

    private void SwingLid()
    {
        if (lid is null)
        {
            return;
        }

        var opened = lid.LocalEulerAngles;
        lid.LocalEulerAngles = Vector3.Zero;
        World.Tweens.RotateLocal(lid, opened, 0.35f);
    }

    private IEnumerator<Wait> OpenAnim()
    {
        yield return Wait.Seconds(RiseDelay);
        if (itemParent is not null)
        {
            World.Tweens.MoveLocal(itemParent, itemParent.LocalPosition + (Vector3.UnitY * RiseHeight), RiseTime);
        }

        yield return Wait.Seconds(TurnDelay);
        if (itemParent?.GetComponent<RotatingObject>() is { } turning)
        {
            turning.rotating = true;
        }

        if (money && textMesh is not null)
        {
            textMesh.Text = value.ToString(CultureInfo.InvariantCulture);
            textMesh.Node.SetActive(true);
        }
    }
}

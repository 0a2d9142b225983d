using System.Numerics;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Scene;
using Barterbox.Engine.Sequences;
using Barterbox.Engine.Tweening;
using Barterbox.Game.Content;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Match;

/// <summary>
/// One object of the match game: its kind, its physics switch and its tweens. A kinematic
/// object is held, on its way to the dish or placed, and cannot be picked.
/// </summary>
public sealed class MatchItem : Component
{
    public const float StraightenTime = 0.3f;
    public const float PutTime = 0.3f;
    public const float PutLift = 0.5f;
    public const float ShrinkTime = 0.5f;
    public const long ArrivalHapticMilliseconds = 10;
    public const long RefuseHapticMilliseconds = 20;

    /// <summary>The refusal's shake: this many quick swings sideways, each this long and this wide.</summary>
    public const int RefuseShakes = 3;
    public const float RefuseShakeTime = 0.1f;
    public const float RefuseShakeWidth = 0.25f;

    /// <summary>How far from the table's middle an object may lie and still be in view in every window shape: just past the fence.</summary>
    public const float ReachX = MatchTableBuilder.FenceHalfWidth + 0.2f;
    public const float ReachNear = MatchTableBuilder.FenceFront - 0.2f;
    public const float ReachFar = MatchTableBuilder.FenceBack + 0.2f;

    /// <summary>
    /// How fast a loose object may rise and slide: nothing in this game throws, so faster is only
    /// the physics pushing apart two objects dropped into each other, which would fling them.
    /// </summary>
    public const float MostRise = 2f;
    public const float MostSlide = 3f;

    public bool IsCheck;
    public int ID;
    public Rigidbody? Rigi;

    public void SetKinematic(bool kinematic)
    {
        if (Rigi is null)
        {
            return;
        }

        Rigi.IsKinematic = kinematic;
        if (!kinematic)
        {
            // Let go, it drops from rest: the speed of the finger that carried it is not a throw.
            Rigi.Velocity = Vector3.Zero;
            Rigi.AngularVelocity = Vector3.Zero;
        }
    }

    public bool IsKinematic() => Rigi?.IsKinematic ?? false;

    public void SetPosition(Vector3 position) => Node.Position = position;

    /// <summary>
    /// The dish says no: the toy shakes where it hovers with a short buzz, then falls back to
    /// the table. It cannot be picked up while it shakes, since it stays kinematic until then.
    /// </summary>
    public void Refuse()
    {
        SoundManager.Instance?.PlaySingle(SoundBank.Of(World).Get(MatchSounds.RefuseName));
        SettingController.Instance?.Haptic(RefuseHapticMilliseconds);
        this.StartSequence(Shake());
    }

    private IEnumerator<Wait> Shake()
    {
        var home = Node.Position;
        for (var i = 0; i < RefuseShakes; i++)
        {
            var side = i % 2 == 0 ? 1f : -1f;
            World.Tweens.Move(Node, home + new Vector3(side * RefuseShakeWidth, 0f, 0f), RefuseShakeTime / 2f).SetEase(Ease.Linear);
            yield return Wait.Seconds(RefuseShakeTime / 2f);
            World.Tweens.Move(Node, home, RefuseShakeTime / 2f).SetEase(Ease.Linear);
            yield return Wait.Seconds(RefuseShakeTime / 2f);
        }

        SetKinematic(false);
    }

    public void GoToCheck() => World.Tweens.RotateLocal(Node, Vector3.Zero, StraightenTime).SetEase(Ease.Linear);

    /// <summary>Glides to the dish's free put position, a little above it.</summary>
    public void MoveToPut()
    {
        if (MatchGameController.Instance is not { } game)
        {
            return;
        }

        GoToCheck();
        var put = game.ClaimPutPosition(this);
        Glide(true);
        World.Tweens.Move(Node, put.Position + (Vector3.UnitY * PutLift), PutTime).SetEase(Ease.Linear).OnComplete(MoveDone);
    }

    // On its way it passes through the loose objects: shoved, the twin would end up right beside
    // the dish. Once placed it is solid again, so what falls on the dish lands on it.
    private void Glide(bool gliding)
    {
        if (Rigi is not null)
        {
            Rigi.DetectCollisions = !gliding;
        }
    }

    /// <summary>Arrival on the dish: the first waits, its twin takes both away.</summary>
    public void MoveDone()
    {
        if (MatchGameController.Instance is not { } game)
        {
            return;
        }

        Glide(false);
        SettingController.Instance?.Haptic(ArrivalHapticMilliseconds);
        if (game.CurrentItem == -1)
        {
            game.CurrentItem = ID;
            game.MatchItem = this;
            game.Arrived(this);
        }
        else
        {
            game.MatchItem?.Hide();
            Hide();
            game.CurrentItem = -1;
            game.MatchItem = null;
        }

        game.IncreateCountDone();
    }

    /// <summary>Shrinks to nothing where it stands; it stays kinematic, so it is never picked again.</summary>
    public void Hide() => World.Tweens.Scale(Node, Vector3.Zero, ShrinkTime).SetEase(Ease.Linear);

    private void Calm()
    {
        if (Rigi is not { } body)
        {
            return;
        }

        var v = body.Velocity;
        var slide = new Vector2(v.X, v.Z);
        var slideSpeed = slide.Length();
        if (v.Y <= MostRise && slideSpeed <= MostSlide)
        {
            return;
        }

        slide *= slideSpeed > MostSlide ? MostSlide / slideSpeed : 1f;
        body.Velocity = new Vector3(slide.X, MathF.Min(v.Y, MostRise), slide.Y);
    }

    /// <summary>Whether a point of the table is one the player can see and reach.</summary>
    public static bool InReach(Vector3 point) =>
        MathF.Abs(point.X) <= ReachX && point.Z >= ReachNear && point.Z <= ReachFar && point.Y > -1f;

    protected override void OnWake() => Rigi = Node.GetComponent<Rigidbody>();

    // Objects dropped on top of each other can fling one off past the edge of the view, which
    // would leave a pair that can never be matched: such an object drops back in the middle.
    protected override void OnFrame()
    {
        if (IsKinematic())
        {
            return;
        }

        Calm();
        if (InReach(Node.Position))
        {
            return;
        }

        SetPosition(new Vector3(0f, MatchGameController.DropHeight, 0f));
        if (Rigi is not null)
        {
            Rigi.Velocity = Vector3.Zero;
            Rigi.AngularVelocity = Vector3.Zero;
        }
    }
}

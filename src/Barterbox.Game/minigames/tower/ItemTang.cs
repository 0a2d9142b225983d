using System.Globalization;
using Barterbox.Engine.Physics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Tower;

/// <summary>
/// One floor of the tower: its number and colour, the swing while it hangs in the air, the
/// check that it still rests where it should, and the buzz when the next block lands on it.
/// </summary>
public sealed class ItemTang : Component, ICollisionListener
{
    /// <summary>The swing turns at these world x positions, wherever the block started.</summary>
    public const float SwingLimit = 1.3f;

    /// <summary>How far a block's centre may sit below its resting height before the tower counts as fallen.</summary>
    public const float SinkAllowance = 0.1f;

    public const long LandingPulseMilliseconds = 20;

    public int ID;
    public TextMesh? TextNum;
    public Rigidbody? Rigi;
    public MeshRenderer? Skin;
    public bool IsMove;
    public bool TraiPhai;
    public float MoveSpeed;
    public float HeightCheck;

    public void SetNumber(int num)
    {
        ID = num;
        if (TextNum is not null)
        {
            TextNum.Text = num.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts the colour in the renderer's second slot; the first (the number plate) stays.</summary>
    public void SetSkin(Material material)
    {
        if (Skin is null)
        {
            return;
        }

        var slots = Skin.Materials.ToList();
        if (slots.Count < 2)
        {
            slots.Add(material);
        }
        else
        {
            slots[1] = material;
        }

        Skin.Materials = slots;
    }

    public void SetKinematic(bool kinematic)
    {
        if (Rigi is not null)
        {
            Rigi.IsKinematic = kinematic;
        }
    }

    public void OnCollisionBegin(Collision collision)
    {
        if (collision.Other.Name == (ID - 1).ToString(CultureInfo.InvariantCulture))
        {
            SettingController.Instance?.Haptic(LandingPulseMilliseconds);
        }
    }

    protected override void OnFrame()
    {
        if (BuildingGameController.Instance is not { IsEnd: false } game)
        {
            return;
        }

        if (IsMove)
        {
            Swing();
        }

        if (HeightCheck > Node.Position.Y + SinkAllowance)
        {
            game.GoLose();
        }
    }

    private void Swing()
    {
        var position = Node.Position;
        var step = MoveSpeed * Clock.DeltaTime;
        if (TraiPhai)
        {
            position.X += step;
            if (position.X >= SwingLimit)
            {
                TraiPhai = false;
            }
        }
        else
        {
            position.X -= step;
            if (position.X <= -SwingLimit)
            {
                TraiPhai = true;
            }
        }

        Node.Position = position;
    }
}

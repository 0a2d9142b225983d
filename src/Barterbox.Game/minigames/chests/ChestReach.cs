using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using Barterbox.Game.Shell;

namespace Barterbox.Game.MiniGames.Chests;

/// <summary>
/// How far above and round a chest its opening reaches: the content risen and turning, and the
/// amount over it. The camera keeps this room in sight above every chest from the start, so what
/// rises out of a back-row chest stays below the key counter and the top bar, and the table does
/// not move as chests open.
/// </summary>
public static class ChestReach
{
    /// <summary>
    /// Points, in a chest's own space, round what any of <paramref name="contents"/> and the amount
    /// fill once risen, seen by a camera whose up and right are <paramref name="up"/> and <paramref name="right"/>.
    /// </summary>
    public static Vector3[] Of(IEnumerable<Node> contents, Vector3 up, Vector3 right)
    {
        var risen = ChestModels.ContentPlace + (Vector3.UnitY * Chest.RiseHeight);
        var (turning, top) = (0f, 0f);
        foreach (var b in contents.SelectMany(c => c.GetComponentsInChildren<MeshRenderer>()).Select(r => r.WorldBounds))
        {
            // The content turns about the upright axis, so it sweeps a round of its widest reach.
            var farthest = new Vector2(MathF.Max(MathF.Abs(b.Min.X), MathF.Abs(b.Max.X)), MathF.Max(MathF.Abs(b.Min.Z), MathF.Abs(b.Max.Z)));
            turning = MathF.Max(turning, farthest.Length());
            top = MathF.Max(top, b.Max.Y);
        }

        var (round, tall) = (turning * ChestModels.ContentScale, top * ChestModels.ContentScale);
        var content = PlayfieldCamera.Box(risen - new Vector3(round, 0f, round), risen + new Vector3(round, tall, round));

        // The amount faces the camera. Across, it is given the chest's width: a four-digit amount is about as wide.
        var halfUp = up * ((ChestModels.AmountSize / 2f) * (1f + (2f * ChestModels.AmountEdge)));
        var halfAcross = right * (ChestModels.Width / 2f);
        var at = ChestModels.AmountPlace;
        return [.. content, at - halfAcross - halfUp, at + halfAcross - halfUp, at + halfAcross + halfUp, at - halfAcross + halfUp];
    }
}

using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;

namespace Barterbox.Game.MiniGames.Puzzle;

/// <summary>Gives a board its painted picture when it is first shown, so the boards left hidden cost no painting.</summary>
public sealed class BoardPaint : Component
{
    public PuzzleBoardDesign? design;
    public Material? picture;
    public Material? outline;

    protected override void OnWake()
    {
        if (design is null)
        {
            return;
        }

        picture?.Texture = design.PictureTexture;
        outline?.Texture = design.OutlineTexture;
    }
}

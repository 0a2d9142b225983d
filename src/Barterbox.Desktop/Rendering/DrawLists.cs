using System.Numerics;
using Barterbox.Engine.Rendering;
using Barterbox.Engine.Scene;
using EngineMaterial = Barterbox.Engine.Rendering.Material;
using RaylibMesh = Raylib_cs.Mesh;

namespace Barterbox.Desktop.Rendering;

/// <summary>One sub-mesh to draw: the uploaded mesh, its material, its raylib-space transform and a sphere round it (raylib space).</summary>
internal readonly record struct MeshDraw(RaylibMesh Mesh, EngineMaterial Material, Matrix4x4 Transform, Vector3 Centre, float Radius);

/// <summary>
/// What one view will draw, gathered from node trees in a single walk that skips inactive
/// branches: opaque and see-through sub-meshes (those the view may see), every shadow caster
/// (an unseen caster can still shade what is seen) and the bounds of those seen, or
/// the scene's own shadow area, sprites, text, and the
/// snapshot textures that must be drawn before the view is.
/// </summary>
internal sealed class DrawLists(GpuMeshCache meshes)
{
    private readonly Stack<Node> _walk = new();

    public List<MeshDraw> Opaque { get; } = [];

    public List<MeshDraw> Transparent { get; } = [];

    public List<MeshDraw> Casters { get; } = [];

    public List<SpriteRenderer> Sprites { get; } = [];

    public List<TextMesh> Texts { get; } = [];

    public HashSet<SnapshotTexture> Snapshots { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>The view to leave unseen meshes out of; null keeps them all.</summary>
    public ViewFrustum? View { get; set; }

    /// <summary>How many sub-meshes were left out as unseen.</summary>
    public int Culled { get; private set; }

    /// <summary>Box round the shadow casters the view may see (engine space); null when it sees none.</summary>
    public Bounds? SeenCasterBounds { get; private set; }

    /// <summary>The scene's own box for the shadows (engine space), if it has a live one.</summary>
    public Bounds? ShadowArea { get; private set; }

    /// <summary>What the shadow map is fitted round: the scene's shadow area, else the casters in view.</summary>
    public Bounds? ShadowFit => ShadowArea ?? SeenCasterBounds;

    /// <summary>Box round everything drawn (engine space); null when nothing is.</summary>
    public Bounds? DrawnBounds { get; private set; }

    public void Clear()
    {
        Opaque.Clear();
        Transparent.Clear();
        Casters.Clear();
        Sprites.Clear();
        Texts.Clear();
        Snapshots.Clear();
        SeenCasterBounds = null;
        ShadowArea = null;
        DrawnBounds = null;
        View = null;
        Culled = 0;
    }

    /// <summary>Adds a tree; its root's own active flag is ignored so an inactive template can be pictured.</summary>
    public void AddTree(Node root)
    {
        _walk.Push(root);
        while (_walk.Count > 0)
        {
            var node = _walk.Pop();
            if (node.IsDestroyed || (node != root && !node.ActiveSelf))
            {
                continue;
            }

            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case MeshRenderer { Visible: true, Enabled: true, IsDestroyed: false, Mesh: not null } renderer:
                        AddMesh(renderer);
                        break;
                    case SpriteRenderer { Visible: true, Enabled: true, IsDestroyed: false, Sprite: not null } sprite:
                        Sprites.Add(sprite);
                        NoteTexture(sprite.Sprite.Texture);
                        break;
                    case TextMesh { Visible: true, Enabled: true, IsDestroyed: false } text when text.Text.Length > 0:
                        Texts.Add(text);
                        break;
                    case Engine.Rendering.ShadowArea { Enabled: true, IsDestroyed: false } area:
                        ShadowArea ??= area.WorldBounds;
                        break;
                }
            }

            var children = node.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                _walk.Push(children[i]);
            }
        }
    }

    private void AddMesh(MeshRenderer renderer)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Node.WorldMatrix;
        var transform = Handedness.ToRaylib(world);
        var bounds = mesh.Bounds.Transformed(world);
        var centre = Handedness.ToRaylib(bounds.Center);
        var radius = bounds.Extents.Length();
        if (meshes.Get(mesh) is not { } parts)
        {
            return;
        }

        var seen = View?.MaySee(bounds) ?? true;
        for (var i = 0; i < parts.Length; i++)
        {
            var material = renderer.MaterialFor(i);
            var draw = new MeshDraw(parts[i], material, transform, centre, radius);
            if (seen)
            {
                (material.IsTransparent ? Transparent : Opaque).Add(draw);
            }
            else
            {
                Culled++;
            }

            if (renderer.CastsShadow && !material.IsTransparent && !material.Unlit)
            {
                Casters.Add(draw);
            }

            NoteTexture(material.Texture);
        }

        DrawnBounds = DrawnBounds?.Encapsulate(bounds) ?? bounds;
        if (renderer.CastsShadow && seen)
        {
            SeenCasterBounds = SeenCasterBounds?.Encapsulate(bounds) ?? bounds;
        }
    }

    private void NoteTexture(Texture? texture)
    {
        if (texture is SnapshotTexture snapshot)
        {
            Snapshots.Add(snapshot);
        }
    }
}

namespace Barterbox.Engine.Rendering;

/// <summary>Draws a mesh at its node, one material per sub-mesh (the last material covers any extra sub-meshes).</summary>
public sealed class MeshRenderer : Scene.Component
{
    private Material[] _materials = [new Material()];

    public Mesh? Mesh { get; set; }

    /// <summary>Material slots in sub-mesh order.</summary>
    public IReadOnlyList<Material> Materials
    {
        get => _materials;
        set => _materials = value.Count > 0 ? [.. value] : [new Material()];
    }

    /// <summary>The first slot; setting it makes it the only one.</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials = [value];
    }

    public bool CastsShadow { get; set; } = true;

    /// <summary>Hidden without turning the node off (its behaviours keep running).</summary>
    public bool Visible { get; set; } = true;

    public Material MaterialFor(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)];

    /// <summary>The box around the mesh in world space; an empty box at the node when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh is null ? new Bounds(Node.Position, Node.Position) : Mesh.Bounds.Transformed(Node.WorldMatrix);

    /// <summary>Whether a renderer should draw it now; a template outside any world counts its own active flags.</summary>
    public bool ShouldDraw => Visible && Mesh is not null && Enabled && !IsDestroyed && Node.ActiveInHierarchy && !Node.IsDestroyed;
}

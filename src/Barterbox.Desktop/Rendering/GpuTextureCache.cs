using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Barterbox.Engine.Rendering.Texture;

namespace Barterbox.Desktop.Rendering;

/// <summary>An uploaded texture; render targets come out upside down, so their V runs the other way.</summary>
internal readonly record struct GpuTexture(Texture2D Texture, bool FlipV);

/// <summary>
/// Engine textures on the GPU, kept by identity: pixel textures uploaded once and again
/// whenever their version changes; snapshot textures get a render target that
/// <see cref="SnapshotRenderer"/> draws into.
/// </summary>
internal sealed unsafe class GpuTextureCache(FirstUseBudget budget) : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The uploaded texture, or null for a snapshot that has not been drawn yet or a new picture
    /// a covered frame has no time left to upload.
    /// </summary>
    public GpuTexture? Get(EngineTexture texture)
    {
        switch (texture)
        {
            case PixelTexture pixels:
                return Upload(pixels) is { } uploaded ? new GpuTexture(uploaded, FlipV: false) : null;
            case SnapshotTexture snapshot when _entries.TryGetValue(snapshot, out var entry) && entry.Version == snapshot.Version:
                return new GpuTexture(entry.Target.Texture, FlipV: true);
            default:
                return null;
        }
    }

    /// <summary>The snapshot's render target when it needs drawing (new or changed), else null.</summary>
    public RenderTexture2D? StaleTarget(SnapshotTexture snapshot, int supersample)
    {
        if (_entries.TryGetValue(snapshot, out var entry))
        {
            if (entry.Version == snapshot.Version)
            {
                return null;
            }

            if (entry.Target.Texture.Width == snapshot.Width * supersample && entry.Target.Texture.Height == snapshot.Height * supersample)
            {
                return entry.Target;
            }

            Raylib.UnloadRenderTexture(entry.Target);
            _entries.Remove(snapshot);
        }

        var target = Raylib.LoadRenderTexture(Math.Max(1, snapshot.Width * supersample), Math.Max(1, snapshot.Height * supersample));
        _entries[snapshot] = new Entry(default, target, Version: snapshot.Version - 1);
        return target;
    }

    /// <summary>Marks a snapshot drawn for its current version and smooths it for drawing smaller.</summary>
    public void MarkDrawn(SnapshotTexture snapshot)
    {
        var entry = _entries[snapshot];
        var texture = entry.Target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var target = entry.Target;
        target.Texture = texture;
        _entries[snapshot] = entry with { Target = target, Version = snapshot.Version };
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(entry.Target);
            }
            else
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
    }

    /// <summary>Whether the snapshot's target holds its current version.</summary>
    public bool IsCurrent(SnapshotTexture snapshot) => _entries.TryGetValue(snapshot, out var entry) && entry.Version == snapshot.Version;

    private Texture2D? Upload(PixelTexture pixels)
    {
        var known = _entries.TryGetValue(pixels, out var entry);
        if (known && entry.Version == pixels.Version)
        {
            return entry.Texture;
        }

        if (!budget.Allows())
        {
            return known ? entry.Texture : null;
        }

        var start = FirstUseBudget.Start();
        if (known)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        var texture = TextureUpload.FromPixels(pixels.Pixels, pixels.Width, pixels.Height, PixelFormat.UncompressedR8G8B8A8);
        _entries[pixels] = new Entry(texture, default, pixels.Version);
        budget.Spent(start);
        return texture;
    }

    private readonly record struct Entry(Texture2D Texture, RenderTexture2D Target, int Version);
}

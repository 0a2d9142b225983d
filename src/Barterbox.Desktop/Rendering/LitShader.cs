using System.Numerics;
using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Barterbox.Engine.Rendering.Material;

namespace Barterbox.Desktop.Rendering;

/// <summary>
/// The toy-world lighting: a program for each set of features a draw can need, compiled when
/// first needed and readied for the driver a frame at a time before (see
/// <see cref="WarmNext"/>). It keeps the program in use from one mesh to the next.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int ShadowSlot = 10;

    private const LitFeatures ShadowFeatures = LitFeatures.Shadows | LitFeatures.SoftShadows;

    // Unlit draws take neither shadows nor fog.
    private const LitFeatures UnlitIgnores = LitFeatures.Shadows | LitFeatures.SoftShadows | LitFeatures.Fog;

    private const LitFeatures Every = LitFeatures.Shadows | LitFeatures.SoftShadows | LitFeatures.Fog | LitFeatures.Textured | LitFeatures.VertexColors | LitFeatures.Unlit;

    private readonly LitProgram?[] _programs = new LitProgram?[(int)Every + 1];
    private readonly bool[] _warmed = new bool[(int)Every + 1];

    // The lit surfaces a frame can draw: plain, textured, vertex-coloured, both.
    private static readonly LitFeatures[] Surfaces = [LitFeatures.None, LitFeatures.Textured, LitFeatures.VertexColors, LitFeatures.Textured | LitFeatures.VertexColors];
    private LitFrame _frame;
    private Matrix4x4 _stackTransform;
    private Matrix4x4 _viewProjection;
    private LitProgram? _inUse;
    private LitFeatures _frameFeatures;
    private int _frameNumber;

    /// <summary>Compiles the plainest program at once, so a driver without OpenGL 3.3 is found at start; the rest on first use.</summary>
    public LitShader() => Program(LitFeatures.None);

    /// <summary>
    /// The lights of the frame, in raylib space, inside the view's 3D mode; a null shadow map
    /// means no shadows, <paramref name="softShadows"/> reads it four times for a wider edge.
    /// </summary>
    public void SetFrame(RenderSettings settings, Vector3 viewPosition, ShadowMap? shadow, bool softShadows)
    {
        _frameNumber++;
        _inUse = null;
        _stackTransform = Rlgl.GetMatrixTransform();
        _viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _frameFeatures = (shadow is null ? 0 : LitFeatures.Shadows | (softShadows ? LitFeatures.SoftShadows : 0)) | (settings.FogEnabled ? LitFeatures.Fog : 0);
        var sky = ColorMath.ToVector3(settings.AmbientSky);
        var ground = ColorMath.ToVector3(settings.AmbientGround);
        _frame = new LitFrame(
            viewPosition,
            Handedness.ToRaylib(-settings.SunDirection),
            ColorMath.ToVector3(settings.SunColor) * settings.SunIntensity,
            (sky + ground) * 0.5f,
            (sky - ground) * 0.5f,
            sky * settings.RimStrength,
            Math.Clamp(settings.ShadowStrength, 0f, 1f),
            shadow?.LightViewProjection ?? Matrix4x4.Identity,
            shadow?.ReceiverParameters ?? Vector4.Zero,
            new Vector2(settings.FogStart, settings.FogEnd),
            ColorMath.ToVector3(settings.FogColor));
        if (shadow is not null)
        {
            // Draws bind at most slot 0, so the map stays put for the frame.
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadow.DepthTextureId);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>
    /// Draws one sub-mesh with an engine material; <paramref name="texture"/> is its uploaded
    /// texture, if any. <paramref name="shadowed"/> false leaves the shadow map unread, for a
    /// mesh no shadow of this frame can reach.
    /// </summary>
    public void Draw(Raylib_cs.Mesh mesh, EngineMaterial material, Texture2D? texture, Matrix4x4 transform, bool shadowed = true)
    {
        var features = (shadowed ? _frameFeatures : _frameFeatures & ~ShadowFeatures)
            | (material.Unlit ? LitFeatures.Unlit : 0)
            | (texture is null ? 0 : LitFeatures.Textured)
            | (mesh.Colors == null ? 0 : LitFeatures.VertexColors);
        if (material.Unlit)
        {
            features &= ~UnlitIgnores;
        }

        var program = Program(features);
        if (program != _inUse)
        {
            Rlgl.EnableShader(program.Shader.Id);
            _inUse = program;
        }

        program.SetFrame(_frameNumber, _frame);
        program.SetSurface(_frame.SunColor * Math.Max(0f, material.SpecularStrength), HighlightFalloff(material.Glossiness), ColorMath.ToVector3(material.Emissive));

        // Only a textured draw binds a texture: each binding costs software GL a check of every sampler.
        if (texture is { } bound)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(bound.Id);
        }

        var color = Vector4.Clamp(ColorMath.ToVector(material.BaseColor), Vector4.Zero, Vector4.One);
        program.Draw(mesh, color, Raymath.MatrixMultiply(transform, _stackTransform), _viewProjection);
        if (texture is not null)
        {
            Rlgl.DisableTexture();
        }
    }

    /// <summary>Whether every program a frame with these settings can use has drawn once.</summary>
    public bool IsWarm(RenderSettings settings, bool softShadows, bool withShadows)
    {
        var frame = (withShadows && settings.ShadowStrength > 0f ? LitFeatures.Shadows | (softShadows ? LitFeatures.SoftShadows : 0) : 0) | (settings.FogEnabled ? LitFeatures.Fog : 0);
        foreach (var surface in Surfaces)
        {
            if (!_warmed[(int)(frame | surface)] || !_warmed[(int)((frame & ~ShadowFeatures) | surface)])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Draws nothing visible with one program of this frame's light that has not drawn yet, so
    /// the driver (software GL compiles a program for each drawing state at its first draw) has
    /// it ready before a scene needs it. One a frame, so the start's quiet frames share the work.
    /// </summary>
    public void WarmNext(Raylib_cs.Mesh mesh, uint texture)
    {
        // A frame with shadows also draws meshes they cannot reach without them.
        for (var i = 0; i < Surfaces.Length * 2; i++)
        {
            var features = (i < Surfaces.Length ? _frameFeatures : _frameFeatures & ~ShadowFeatures) | Surfaces[i % Surfaces.Length];
            if (_warmed[(int)features] || !IsNeeded(features))
            {
                continue;
            }

            var program = Program(features);
            _warmed[(int)features] = true;
            Rlgl.EnableShader(program.Shader.Id);
            _inUse = program;
            program.SetFrame(_frameNumber, _frame);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture);

            // Scaled to nothing: the driver prepares the program, no pixel is drawn.
            program.Draw(mesh, Vector4.One, Matrix4x4.CreateScale(0f), _viewProjection);
            Rlgl.DisableTexture();
            return;
        }
    }

    // The shader's highlight is (1 - falloff (1 - cos))^8 about the mirror direction: the power runs from
    // 6 (matte) to 90 (glossy) about the half vector, a quarter of that about the mirror, an eighth per factor.
    private static float HighlightFalloff(float glossiness) => float.Lerp(6f, 90f, Math.Clamp(glossiness, 0f, 1f)) / 4f / 8f;

    /// <summary>Leaves no lit program in use, for the drawing that follows.</summary>
    public void EndDraws()
    {
        Rlgl.DisableShader();
        _inUse = null;
    }

    public void Dispose() => DisposePrograms();

    // Made the first time a draw (or the warm-up) needs it: a start compiles only what it shows.
    private LitProgram Program(LitFeatures features) => _programs[(int)features] ??= new LitProgram(features, ShadowSlot);

    // Soft shadows only come with shadows; unlit draws take none of what they ignore.
    private static bool IsNeeded(LitFeatures features) =>
        (!features.HasFlag(LitFeatures.SoftShadows) || features.HasFlag(LitFeatures.Shadows))
        && (!features.HasFlag(LitFeatures.Unlit) || (features & UnlitIgnores) == 0);

    private void DisposePrograms()
    {
        foreach (var program in _programs)
        {
            program?.Dispose();
        }
    }
}

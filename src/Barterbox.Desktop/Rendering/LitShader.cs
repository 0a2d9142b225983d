using System.Numerics;
using Barterbox.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Barterbox.Engine.Rendering.Material;

namespace Barterbox.Desktop.Rendering;

/// <summary>The toy-world lighting shader, its uniforms, and the raylib material that carries it into DrawMesh.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const int ShadowSlot = 10;

    private readonly Shader _shader;
    private readonly int _viewPos;
    private readonly int _toSun;
    private readonly int _sunColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _rimStrength;
    private readonly int _glossiness;
    private readonly int _specularStrength;
    private readonly int _emissive;
    private readonly int _unlit;
    private readonly int _shadowMap;
    private readonly int _lightVP;
    private readonly int _shadowStrength;
    private readonly int _shadowParams;
    private readonly int _fog;
    private readonly int _fogColor;
    private readonly Texture2D _white;
    private Raylib_cs.Material _material;

    // The surface values last sent, so a run of similar materials changes no uniforms.
    private Vector4 _surface = new(float.NaN);
    private Vector3 _emission = new(float.NaN);

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lighting shader did not compile; the GPU driver needs OpenGL 3.3.");
        }

        _viewPos = Location("viewPos");
        _toSun = Location("toSun");
        _sunColor = Location("sunColor");
        _skyColor = Location("skyColor");
        _groundColor = Location("groundColor");
        _rimStrength = Location("rimStrength");
        _glossiness = Location("glossiness");
        _specularStrength = Location("specularStrength");
        _emissive = Location("emissive");
        _unlit = Location("unlit");
        _shadowMap = Location("shadowMap");
        _lightVP = Location("lightVP");
        _shadowStrength = Location("shadowStrength");
        _shadowParams = Location("shadowParams");
        _fog = Location("fog");
        _fogColor = Location("fogColor");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>The lights of the frame, in raylib space; a null shadow map means no shadows.</summary>
    public void SetFrame(RenderSettings settings, Vector3 viewPosition, ShadowMap? shadow)
    {
        _surface = new Vector4(float.NaN);
        _emission = new Vector3(float.NaN);
        Set(_viewPos, viewPosition);
        Set(_toSun, Handedness.ToRaylib(-settings.SunDirection));
        Set(_sunColor, ColorMath.ToVector3(settings.SunColor) * settings.SunIntensity);
        Set(_skyColor, ColorMath.ToVector3(settings.AmbientSky));
        Set(_groundColor, ColorMath.ToVector3(settings.AmbientGround));
        Set(_rimStrength, settings.RimStrength);
        Set(_shadowStrength, shadow is null ? 0f : Math.Clamp(settings.ShadowStrength, 0f, 1f));
        Raylib.SetShaderValue(_shader, _fog, new Vector4(settings.FogEnabled ? 1f : 0f, settings.FogStart, settings.FogEnd, 0f), ShaderUniformDataType.Vec4);
        Set(_fogColor, ColorMath.ToVector3(settings.FogColor));
        if (shadow is not null)
        {
            Raylib.SetShaderValueMatrix(_shader, _lightVP, shadow.LightViewProjection);
            Raylib.SetShaderValue(_shader, _shadowParams, shadow.ReceiverParameters, ShaderUniformDataType.Vec4);
            Rlgl.EnableShader(_shader.Id);
            var slot = ShadowSlot;
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(shadow.DepthTextureId);
            Rlgl.SetUniform(_shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
            Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>Draws one sub-mesh with an engine material; <paramref name="texture"/> is its uploaded texture, if any.</summary>
    public void Draw(Raylib_cs.Mesh mesh, EngineMaterial material, Texture2D? texture, Matrix4x4 transform)
    {
        var maps = _material.Maps;
        maps[(int)MaterialMapIndex.Albedo].Color = ColorMath.ToRaylib(material.BaseColor);
        maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        var surface = new Vector4(Math.Clamp(material.Glossiness, 0f, 1f), Math.Max(0f, material.SpecularStrength), material.Unlit ? 1f : 0f, 0f);
        if (surface != _surface)
        {
            _surface = surface;
            Set(_glossiness, surface.X);
            Set(_specularStrength, surface.Y);
            Set(_unlit, surface.Z);
        }

        var emission = ColorMath.ToVector3(material.Emissive);
        if (emission != _emission)
        {
            _emission = emission;
            Set(_emissive, emission);
        }

        Raylib.DrawMesh(mesh, _material, transform);
    }

    public void Dispose()
    {
        // The material's default texture is raylib's own; only the shader is ours to free.
        Raylib.UnloadShader(_shader);
        Raylib.MemFree(_material.Maps);
    }

    private int Location(string name) => Raylib.GetShaderLocation(_shader, name);

    private void Set(int location, float value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_shader, location, value, ShaderUniformDataType.Vec3);
}

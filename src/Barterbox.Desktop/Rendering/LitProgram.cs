using System.Numerics;
using Raylib_cs;

namespace Barterbox.Desktop.Rendering;

/// <summary>The frame's lights as the lit shader takes them, in raylib space.</summary>
internal readonly record struct LitFrame(
    Vector3 ViewPosition,
    Vector3 ToSun,
    Vector3 SunColor,
    Vector3 AmbientMiddle,
    Vector3 AmbientTilt,
    Vector3 RimColor,
    float ShadowStrength,
    Matrix4x4 LightViewProjection,
    Vector4 ShadowParameters,
    Vector2 Fog,
    Vector3 FogColor);

/// <summary>
/// One compiled set of the lit shader's features and its uniforms. It sends the frame's lights
/// the first time it draws in a frame, and a material's surface values only when they change.
/// </summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _mvp;
    private readonly int _matModel;
    private readonly int _matNormal;
    private readonly int _colDiffuse;
    private readonly int _viewPos;
    private readonly int _toSun;
    private readonly int _sunColor;
    private readonly int _ambientMiddle;
    private readonly int _ambientTilt;
    private readonly int _rimColor;
    private readonly int _highlightColor;
    private readonly int _highlightFalloff;
    private readonly int _emissive;
    private readonly int _lightVP;
    private readonly int _shadowStrength;
    private readonly int _shadowParams;
    private readonly int _fog;
    private readonly int _fogColor;
    private int _frameSent = -1;
    private Vector4 _surface = new(float.NaN);
    private Vector3 _emission = new(float.NaN);

    public LitProgram(LitFeatures features, int shadowSlot)
    {
        var (vertex, fragment) = ShaderSources.Lit(features);
        // A fragment shader that fails to compile is quietly swapped for raylib's own, which has no glow.
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Shader.Id == Rlgl.GetShaderIdDefault() || Location("emissive") < 0)
        {
            throw new InvalidOperationException($"The lighting shader ({features}) did not compile; the GPU driver needs OpenGL 3.3.");
        }

        _mvp = Location("mvp");
        _matModel = Location("matModel");
        _matNormal = Location("matNormal");
        _colDiffuse = Location("colDiffuse");
        _viewPos = Location("viewPos");
        _toSun = Location("toSun");
        _sunColor = Location("sunColor");
        _ambientMiddle = Location("ambientMiddle");
        _ambientTilt = Location("ambientTilt");
        _rimColor = Location("rimColor");
        _highlightColor = Location("highlightColor");
        _highlightFalloff = Location("highlightFalloff");
        _emissive = Location("emissive");
        _lightVP = Location("lightVP");
        _shadowStrength = Location("shadowStrength");
        _shadowParams = Location("shadowParams");
        _fog = Location("fog");
        _fogColor = Location("fogColor");
        Raylib.SetShaderValue(Shader, Location("texture0"), 0, ShaderUniformDataType.Sampler2D);
        Raylib.SetShaderValue(Shader, Location("shadowMap"), shadowSlot, ShaderUniformDataType.Sampler2D);
    }

    public Shader Shader { get; }

    /// <summary>Sends the frame's lights unless this frame's are already sent.</summary>
    public void SetFrame(int frameNumber, in LitFrame frame)
    {
        if (frameNumber == _frameSent)
        {
            return;
        }

        _frameSent = frameNumber;
        Set(_viewPos, frame.ViewPosition);
        Set(_toSun, frame.ToSun);
        Set(_sunColor, frame.SunColor);
        Set(_ambientMiddle, frame.AmbientMiddle);
        Set(_ambientTilt, frame.AmbientTilt);
        Set(_rimColor, frame.RimColor);
        Set(_shadowStrength, frame.ShadowStrength);
        Raylib.SetShaderValueMatrix(Shader, _lightVP, frame.LightViewProjection);
        Raylib.SetShaderValue(Shader, _shadowParams, frame.ShadowParameters, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fog, frame.Fog, ShaderUniformDataType.Vec2);
        Set(_fogColor, frame.FogColor);
    }

    /// <summary>Sends a material's highlight (colour and how fast it falls off) and glow if they differ from the last sent.</summary>
    public void SetSurface(Vector3 highlightColor, float highlightFalloff, Vector3 emissive)
    {
        var surface = new Vector4(highlightColor, highlightFalloff);
        if (surface != _surface)
        {
            _surface = surface;
            Set(_highlightColor, highlightColor);
            Set(_highlightFalloff, highlightFalloff);
        }

        if (emissive != _emission)
        {
            _emission = emissive;
            Set(_emissive, emissive);
        }
    }

    /// <summary>
    /// Draws a mesh with this program, which must be the one in use. Raylib's DrawMesh would
    /// switch programs off after each mesh, and software GL then checks every sampler again on
    /// the next draw: a cost per mesh that grows with the number of textures the shader reads.
    /// </summary>
    public void Draw(Raylib_cs.Mesh mesh, Vector4 color, Matrix4x4 model, Matrix4x4 viewProjection)
    {
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(model, viewProjection));
        Rlgl.SetUniformMatrix(_matModel, model);
        Rlgl.SetUniformMatrix(_matNormal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniform(_colDiffuse, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }

        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}

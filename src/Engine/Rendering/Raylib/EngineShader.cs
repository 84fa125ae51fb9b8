/*
 * Builds one Raylib program from vertex and fragment source, looks up its uniform locations once
 * and writes values to them. Callers need to check Valid first, since a failed compile returns
 * before the lookups and leaves the locations at 0. Int, float and vector setters compare with the
 * last value sent to that location and skip repeats, while arrays and matrices are sent on each
 * call.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Engine.Rendering.RaylibBackend;

/// <summary>One compiled program of the engine shader and its uniform locations; values are sent only when they change.</summary>
internal sealed unsafe class EngineShader : IDisposable
{
    /// <summary>
    /// Last value sent per location, with floats and shorter vectors padded to four components. A
    /// program keeps its uniform values between draws, so a repeat can be skipped; a value written
    /// by another route would leave this record out of date.
    /// </summary>
    private readonly Dictionary<int, Vector4> lastVectors = new();
    private readonly Dictionary<int, int> lastInts = new();

    public EngineShader(string vertex, string fragment, string label, bool instanced)
    {
        Program = Raylib.LoadShaderFromMemory(vertex, fragment);
        // A failed compile only logs and falls back to Raylib's default program.
        Valid = Program.Id != Rlgl.GetShaderIdDefault();
        if (!Valid)
        {
            Log.Error($"The engine shader '{label}' did not compile.");
            return;
        }
        if (instanced)
        {
            // Raylib feeds the per-instance matrices to the attribute at the model-matrix slot.
            Program.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Program, "instanceTransform");
        }
        SunDirection = Loc("sunDirection");
        SunColor = Loc("sunColor");
        AmbientSky = Loc("ambientSky");
        AmbientEquator = Loc("ambientEquator");
        AmbientGround = Loc("ambientGround");
        PointCount = Loc("pointCount");
        PointPosition = Loc("pointPosition");
        PointColor = Loc("pointColor");
        PointRange = Loc("pointRange");
        ViewPosition = Loc("viewPosition");
        FogColor = Loc("fogColor");
        FogRange = Loc("fogRange");
        LightViewProjection = Loc("lightViewProjection");
        ShadowStrength = Loc("shadowStrength");
        ShadowTexel = Loc("shadowTexel");
        ShadowBias = Loc("shadowBias");
        ClipRect = Loc("clipRect");
        UvST = Loc("uvST");

    }

    public Raylib_cs.Shader Program { get; }

    public bool Valid { get; }

    public int SunDirection { get; }
    public int SunColor { get; }
    public int AmbientSky { get; }
    public int AmbientEquator { get; }
    public int AmbientGround { get; }
    public int PointCount { get; }
    public int PointPosition { get; }
    public int PointColor { get; }
    public int PointRange { get; }
    public int ViewPosition { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int LightViewProjection { get; }
    public int ShadowStrength { get; }
    public int ShadowTexel { get; }
    public int ShadowBias { get; }
    public int ClipRect { get; }
    public int UvST { get; }

    public void SetInt(int loc, int value)
    {
        if (loc < 0 || (lastInts.TryGetValue(loc, out var old) && old == value))
            return;
        lastInts[loc] = value;
        Raylib.SetShaderValue(Program, loc, value, ShaderUniformDataType.Int);
    }

    public void SetFloat(int loc, float value) => SetVector(loc, new Vector4(value, 0, 0, 0), ShaderUniformDataType.Float);

    public void SetVec2(int loc, Vector2 value) => SetVector(loc, new Vector4(value, 0, 0), ShaderUniformDataType.Vec2);

    public void SetVec3(int loc, Vector3 value) => SetVector(loc, new Vector4(value, 0), ShaderUniformDataType.Vec3);

    public void SetVec4(int loc, Vector4 value) => SetVector(loc, value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// The length passed on counts vectors, so four values send twelve floats. An empty span
    /// returns early, as pinning it would give a null pointer.
    /// </summary>
    public void SetVec3Array(int loc, ReadOnlySpan<Vector3> values)
    {
        if (loc < 0 || values.Length == 0)
            return;
        fixed (Vector3* p = values)
            Raylib.SetShaderValueV(Program, loc, p, ShaderUniformDataType.Vec3, values.Length);
    }

    public void SetFloatArray(int loc, ReadOnlySpan<float> values)
    {
        if (loc < 0 || values.Length == 0)
            return;
        fixed (float* p = values)
            Raylib.SetShaderValueV(Program, loc, p, ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>A matrix in engine (row-vector) form, sent so that GLSL's matrix × vector applies it.</summary>
    public void SetMatrix(int loc, Matrix4x4 rowVector)
    {
        if (loc >= 0)
            Raylib.SetShaderValueMatrix(Program, loc, RaylibConvert.ToRaylib(rowVector));
    }

    public void Dispose()
    {
        // After a failed compile Program is Raylib's shared default, which is not this object's to
        // free.
        if (Valid)
            Raylib.UnloadShader(Program);
    }

    private void SetVector(int loc, Vector4 value, ShaderUniformDataType type)
    {
        // Equality covers all four components, and the padding is 0, so only the used ones decide.
        // Setting 0.5 twice compares (0.5, 0, 0, 0) with itself and sends nothing the second time.
        if (loc < 0 || (lastVectors.TryGetValue(loc, out var old) && old == value))
            return;
        lastVectors[loc] = value;
        Raylib.SetShaderValue(Program, loc, &value, type);
    }

    /// <summary>
    /// Raylib returns -1 for a name the linked program lacks, including a uniform the GLSL compiler
    /// removed as unused. The setters ignore negative locations, so a program may lack some of
    /// these.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Program, name);
}

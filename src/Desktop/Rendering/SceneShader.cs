/*
 * Compiles a vertex and fragment pair through raylib and looks up its uniforms once, so that
 * drawing sets them by location. SceneRenderer calls SetFrame once per camera and SetSurface
 * before each draw, then draws with Material, which carries the same program. The values stay in
 * the program until overwritten, so SetFrame has to come before the camera's draws.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One compiled mesh program with the locations of the uniforms the scene pass sets.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform, as with shininess in
    /// the vertex-lit program. The setters skip those, which lets one class serve all the shader
    /// pairs.
    /// </summary>
    private readonly int _uvTransform, _viewPos, _ambient, _lightDir, _lightColor, _lightCount, _emission, _shininess, _fogColor, _fogRange, _twoSided;

    /// <param name="instanced">The vertex stage takes each copy's model matrix as the attribute instanceTransform.</param>
    public SceneShader(string vertex, string fragment, bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib can hand back its default shader when compiling fails, and that one passes as
        // valid, so the id is compared as well.
        Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (Valid && instanced)
        {
            // raylib sends the instances' matrices to the attribute in the model-matrix slot.
            int loc = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = loc;
            // Without the attribute the copies could not be placed, so the program counts as
            // unusable for instancing even though it compiled.
            Valid = loc >= 0;
        }
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _twoSided = Raylib.GetShaderLocation(Shader, "twoSided");
        Material = Raylib.LoadMaterialDefault();
        // Copies the shader struct, including the pointer to the location table, so the instancing
        // slot set above holds for draws made with this material.
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>
    /// False does not stop the object from being used; callers check it to log the problem or to
    /// give up instancing.
    /// </summary>
    public bool Valid { get; }

    /// <summary>A raylib material bound to this program; the scene pass rewrites its colour and texture per draw.</summary>
    public Material Material;

    public void SetFrame(Vector3 viewPos, Vector3 ambient, ReadOnlySpan<Vector3> lightDirs, ReadOnlySpan<Vector3> lightColors, int lightCount, Vector3 fogColor, Vector3 fogRange)
    {
        Set(_viewPos, viewPos);
        Set(_ambient, ambient);
        // The element count comes from the span, so the caller's arrays must be as long as those
        // declared in GLSL, and unused entries are uploaded too.
        fixed (Vector3* d = lightDirs) if (_lightDir >= 0) Raylib.SetShaderValueV(Shader, _lightDir, d, ShaderUniformDataType.Vec3, lightDirs.Length);
        fixed (Vector3* c = lightColors) if (_lightColor >= 0) Raylib.SetShaderValueV(Shader, _lightColor, c, ShaderUniformDataType.Vec3, lightColors.Length);
        if (_lightCount >= 0) Raylib.SetShaderValue(Shader, _lightCount, &lightCount, ShaderUniformDataType.Int);
        Set(_fogColor, fogColor);
        Set(_fogRange, fogRange);
    }

    public void SetSurface(Vector4 uvTransform, Vector3 emission, float shininess, bool twoSided)
    {
        if (_twoSided >= 0)
        {
            // Sent as a float because the vertex-lit stage declares it so and tests it against
            // 0.5.
            float two = twoSided ? 1f : 0f;
            Raylib.SetShaderValue(Shader, _twoSided, &two, ShaderUniformDataType.Float);
        }
        if (_uvTransform >= 0) Raylib.SetShaderValue(Shader, _uvTransform, &uvTransform, ShaderUniformDataType.Vec4);
        Set(_emission, emission);
        if (_shininess >= 0) Raylib.SetShaderValue(Shader, _shininess, &shininess, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The vector is passed by value, so its address can be taken on the stack without pinning.
    /// </summary>
    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Material refers to the same program, so it must not be drawn with after this.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
    }
}

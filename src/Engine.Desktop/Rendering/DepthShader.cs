/*
 * Compiles the depth-only shader and wraps it in a material, so instanced meshes can be drawn with
 * it.
 */
using Raylib_cs;

namespace Quelmar.Engine.Desktop;

/// <summary>The instanced depth-only shader of the sun's shadow map.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    public DepthShader()
    {
        Shader = Raylib.LoadShaderFromMemory(SceneShaderSource.DepthVertex, SceneShaderSource.DepthFragment);
        // Raylib's instanced draw reads the per-instance matrix attribute from this slot; a
        // missing attribute gives -1, which IsValid rejects.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Raylib_cs.Material Material;

    public bool IsValid => Shader.Id != 0 && Shader.Locs[(int)ShaderLocationIndex.MatrixModel] >= 0;

    public void Dispose() => Raylib.UnloadShader(Shader);
}

namespace Lumora.Utils;

/// <summary>Gives a material the shader of a name; none, where there is no such shader.</summary>
public sealed class ShaderFinder(string shaderName, Material material) : Component
{
    protected override void OnCreate()
    {
        material.Shader = Stage.Assets.Load<Shader>(shaderName);
        Stage.Invalidate();
    }
}

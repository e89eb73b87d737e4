namespace Quelmar.Engine.Animation;

/// <summary>A node of a state's motion: a leaf clip, or a blend tree over child nodes.</summary>
internal sealed class MotionNode
{
    public int Leaf = -1;
    public AnimationClip? Clip;
    public BlendTree? Tree;
    public int ParamX = -1;
    public int ParamY = -1;
    public MotionNode[] Children = [];

    /// <summary>Adds each leaf's share of <paramref name="weight"/> into <paramref name="leafWeights"/>.</summary>
    public void AddWeights(float weight, float[] parameters, Span<float> leafWeights)
    {
        if (Leaf >= 0)
        {
            leafWeights[Leaf] += weight;
            return;
        }

        var n = Children.Length;
        if (n == 0)
        {
            return;
        }

        Span<float> w = stackalloc float[CompiledController.MaxBlendChildren];
        w = w[..n];
        var x = ParamX >= 0 ? parameters[ParamX] : 0f;
        var y = ParamY >= 0 ? parameters[ParamY] : 0f;
        Tree!.ComputeWeights(x, y, w);
        for (var i = 0; i < n; i++)
        {
            if (w[i] > 1e-5f)
            {
                Children[i].AddWeights(weight * w[i], parameters, leafWeights);
            }
        }
    }
}

namespace Quelmar.Engine.Ui;

/// <summary>Distances in from each edge: the fixed corners of a sliced picture, or padding.</summary>
public readonly record struct Insets(float Left, float Bottom, float Right, float Top)
{
    public static Insets All(float value) => new(value, value, value, value);

    public bool IsZero => Left == 0f && Bottom == 0f && Right == 0f && Top == 0f;
}

namespace Quelmar.Engine.Animation;

/// <summary>What a state plays: a clip, or a blend tree of motions.</summary>
public abstract class Motion
{
    protected Motion(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public override string ToString() => Name;
}

namespace Quelmar.Scenes;

/// <summary>Receives a named trigger: an animation controller, or a test's recorder.</summary>
public interface ITriggerTarget
{
    void SetTrigger(string name);
}

using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Support;

/// <summary>The parts of a flow scene, filled in each time the scene is built.</summary>
internal sealed class FlowScene
{
    public SceneTransition Transition { get; set; } = null!;

    public SceneLoader Loader { get; set; } = null!;

    public RecordingPresenter? Presenter { get; set; }
}

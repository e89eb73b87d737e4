using Quelmar.Scenes;

namespace Quelmar.Content.Ui;

/// <summary>What <see cref="SceneFlow.Add"/> made for a scene: call the loader's operations from buttons.</summary>
public sealed record SceneFlowParts(SceneTransition Transition, SceneLoader Loader, ProgressBar ProgressBar, LoadingOverlay Overlay);

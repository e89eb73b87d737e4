using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Engine;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.UI;

/// <summary>Makes run-time windows from templates, each kind under a canvas of its own.</summary>
public interface IUIFactory
{
    T? CreateUIElement<T>(Template template, Canvas? parent = null) where T : class;

    DialogueWindowView? CreateDialogueWindow();
}

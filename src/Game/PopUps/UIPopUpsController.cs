using AdditionalFiles.Scripts.UI;
using Quelmar.Engine;

namespace Quelmar.UI;

/// <summary>
/// The scene's one pop-up stack: decides which offer, ad break or mission entry is on screen.
/// </summary>
/// <remarks>
/// A newcomer is shown at once only when it outranks <see cref="currentUI"/>; otherwise it waits in the stack.
/// <see cref="CloseCurrentUI"/> closes the top key whatever it is; a pop-up closing itself should use
/// <see cref="CloseKey"/>, which touches only that key.
/// </remarks>
public sealed class UIPopUpsController : Component
{
    public static UIPopUpsController? instance;

    public UniqueStack uniqueStack = null!;

    /// <summary>The key considered on screen; not cleared when the stack empties.</summary>
    public IKey? currentUI;

    private UIFactory? _uiFactory;

    /// <summary>
    /// The stack of the scene <paramref name="sceneMember"/> belongs to, made in it when it has none. A scene being
    /// built must not take the stack of the scene it replaces (that one goes when the new scene comes in).
    /// </summary>
    public static UIPopUpsController Ensure(Entity sceneMember)
    {
        var world = sceneMember.World;
        foreach (var stack in world.FindObjectsOfType<UIPopUpsController>(includeInactive: true))
        {
            if (stack.Entity.Scene == sceneMember.Scene && !stack.IsDestroyed)
            {
                return stack;
            }
        }

        return world.CreateEntity("UIPopUps").AddComponent<UIPopUpsController>();
    }

    public void SetUIControl(IKey UI)
    {
        if (uniqueStack.AlreadyInStack(UI))
        {
            World.Log.Error("Already in Stack!");
            return;
        }

        if (uniqueStack.IsStackEmpty() || currentUI == null)
        {
            uniqueStack.PushToStack(UI);
            currentUI = UI;
            UI.ShowPopUp();
            return;
        }

        if (UI.Priority > currentUI.Priority)
        {
            uniqueStack.PushToStack(UI);
            var previous = currentUI;
            currentUI = UI;
            previous.ClosePopUp();
            UI.ShowPopUp();
            return;
        }

        uniqueStack.PushToStack(UI);
        uniqueStack.SortStack();
    }

    public void CloseCurrentUI()
    {
        var top = uniqueStack.PopFromStack();
        if (top != null)
        {
            currentUI = top;
            World.Log.Info("Close Current and Open Following!" + top.InfoName);
            top.ClosePopUp();
        }

        OpenFollowingUI();
        uniqueStack.PrintContents();
    }

    /// <summary>
    /// Closes this key only: when it is the one on screen it is closed and the next shown; when it only waits
    /// in the stack it is taken out. A key not in the stack changes nothing.
    /// </summary>
    /// <returns>True when the key was in the stack.</returns>
    public bool CloseKey(IKey key)
    {
        if (!uniqueStack.Remove(key))
        {
            return false;
        }

        if (ReferenceEquals(key, currentUI))
        {
            World.Log.Info("Close Current and Open Following!" + key.InfoName);
            key.ClosePopUp();
            OpenFollowingUI();
        }

        uniqueStack.PrintContents();
        return true;
    }

    public void OpenFollowingUI()
    {
        var top = uniqueStack.PeekAtStack();
        if (top == null)
        {
            return;
        }

        currentUI = top;
        top.ShowPopUp();
    }

    /// <summary>Makes the ad-break window <paramref name="adBreakName"/> in the ad-break layer and shows it; null when there is no such window.</summary>
    public Entity? CreatePopUpWindow(string adBreakName)
    {
        var window = _uiFactory?.CreateAdBreakPopUp(adBreakName);
        if (window == null)
        {
            return null;
        }

        World.Log.Warning("Create pop up test " + window.Name);
        window.SetActive(true);
        return window;
    }

    /// <summary>Writes the stack to the log, top first.</summary>
    public void Print() => uniqueStack.PrintContents();

    protected override void OnCreated()
    {
        if (instance.Exists() && !ReferenceEquals(instance, this))
        {
            World.Destroy(Entity);
            return;
        }

        instance = this;
        uniqueStack = new UniqueStack(World.Log);
        _uiFactory = new UIFactory(World);
    }

    // A city loaded again after a death gets a fresh, working stack.
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}

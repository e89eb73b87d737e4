using Quelmar.Engine;
using Quelmar.Engine.Ui;

/// <summary>
/// A lock overlay over the garage controls: its canvas group is shown (and blocks touches) while its locker says
/// a locked item is shown. While disabled it hears nothing and keeps its last look.
/// </summary>
public sealed class Lock : Component
{
    public const float Visible = 1f;
    public const float Invisible = 0f;

    private readonly Action _show;
    private readonly Action _hide;
    private ILocker? _locker;
    private CanvasGroup? _canvasGroup;

    public Lock()
    {
        _show = Activate;
        _hide = Disable;
    }

    public bool IsShown => _canvasGroup is { Alpha: > 0f };

    /// <summary>Shows the overlay: the controls under it cannot be pressed.</summary>
    public void Activate() => Set(Visible, blocks: true);

    public void Disable() => Set(Invisible, blocks: false);

    protected override void OnCreated()
    {
        _locker = GetComponent<ILocker>();
        _canvasGroup = GetComponent<CanvasGroup>();
        if (_locker == null || _canvasGroup == null)
        {
            World.Log.Error($"{this} needs a locker and a canvas group on its object; it shows nothing.");
        }

        Disable();
    }

    protected override void OnEnabled()
    {
        if (_locker == null)
        {
            return;
        }

        _locker.Subscribe();
        _locker.Activate += _show;
        _locker.Deactivate += _hide;
    }

    protected override void OnDisabled()
    {
        if (_locker == null)
        {
            return;
        }

        _locker.Unsubscribe();
        _locker.Activate -= _show;
        _locker.Deactivate -= _hide;
    }

    private void Set(float alpha, bool blocks)
    {
        if (_canvasGroup == null)
        {
            return;
        }

        _canvasGroup.Alpha = alpha;
        _canvasGroup.BlocksTouches = blocks;
    }
}

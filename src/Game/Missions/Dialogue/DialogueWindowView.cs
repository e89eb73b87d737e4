using System.Collections;
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Tweening;
using Quelmar.Engine.Ui;

namespace AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;

/// <summary>
/// The dialogue window: the speaker's portrait and name, the line typed out letter by letter (in scaled time), a
/// continue and an exit (skip) button. <b>F</b> or <b>Enter</b> press continue and <b>X</b> skip as well.
/// </summary>
/// <remarks>
/// The panel starts off screen and slides in when shown. A continue press while a line is typing starts the next
/// line at once; it never completes the current one first. Keys are not read in the frame the window opens, so the
/// press that opened it does not also turn its first line.
/// </remarks>
public sealed class DialogueWindowView : Component
{
    public const float SlideSeconds = 0.25f;

    public Text? _authorName;
    public Text? _toldText;
    public Button? _continueButton;
    public Button? _exitButton;
    public float _pauseBetweenLettersAppear = 0.03f;

    /// <summary>The speaker's portrait and its ring, drawn from <see cref="_speakers"/>.</summary>
    public Image? _portrait;
    public Image? _portraitRing;

    /// <summary>The panel that slides in from below, and where it rests.</summary>
    public RectTransform? _content;
    public Vector2 _shownPosition;
    public Vector2 _hiddenPosition;
    public CanvasGroup? _group;
    public IDialogueSpeakers? _speakers;

    private Routine? _currentTalking;
    private WaitSeconds? _letterWait;
    private long _shownFrame = -1;
    private Tween _slide;

    public Routine? CurrentTalking => _currentTalking;

    public bool IsShown => Entity.ActiveSelf;

    public void Show()
    {
        Entity.SetActive(true);
        _shownFrame = World.Clock.FrameCount;
        if (_content != null)
        {
            _slide.Kill();
            _content.AnchoredPosition = _hiddenPosition;
            var content = _content;
            _slide = World.Tweens.To(() => content.AnchoredPosition, p => content.AnchoredPosition = p, _shownPosition, SlideSeconds).SetEase(Ease.OutCubic).SetLink(this);
        }

        if (_group != null)
        {
            _group.Alpha = 0f;
            var group = _group;
            World.Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, SlideSeconds).SetLink(this);
        }
    }

    public void Hide()
    {
        StopRoutine(_currentTalking);
        _currentTalking = null;
        _slide.Kill();
        Entity.SetActive(false);
    }

    public void SubscribeToContinueButton(Action onPress) => _continueButton?.OnClick.Add(onPress);

    public void SubscribeToExitButton(Action onPress) => _exitButton?.OnClick.Add(onPress);

    /// <summary>Takes every press handler off both buttons.</summary>
    public void Dispose()
    {
        _continueButton?.OnClick.Clear();
        _exitButton?.OnClick.Clear();
    }

    public void ShowText(DialogueData dialogueData)
    {
        ArgumentNullException.ThrowIfNull(dialogueData);
        if (_toldText != null)
        {
            _toldText.Content = string.Empty;
        }

        StopRoutine(_currentTalking);
        _currentTalking = null;
        if (_authorName != null)
        {
            _authorName.Content = dialogueData.AuthorName;
        }

        ShowSpeaker(dialogueData.AuthorName);
        if (Entity.ActiveInHierarchy)
        {
            _currentTalking = StartRoutine(Typing(dialogueData.Words));
        }
        else if (_toldText != null)
        {
            _toldText.Content = dialogueData.Words;
        }
    }

    protected override void OnUpdate()
    {
        if (World.Clock.FrameCount == _shownFrame)
        {
            return;
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.F) || input.GetKeyDown(Key.Enter))
        {
            _continueButton?.OnClick.Invoke(this);
        }
        else if (input.GetKeyDown(Key.X))
        {
            _exitButton?.OnClick.Invoke(this);
        }
    }

    private IEnumerator Typing(string words)
    {
        if (_letterWait == null || _letterWait.Seconds != _pauseBetweenLettersAppear)
        {
            _letterWait = new WaitSeconds(_pauseBetweenLettersAppear);
        }

        for (var i = 0; i < words.Length; i++)
        {
            if (_toldText != null)
            {
                // Into the widget's buffer: no new string a letter.
                _toldText.SetCharacters(words.AsSpan(0, i + 1));
            }

            yield return _letterWait;
        }

        _currentTalking = null;
    }

    private void ShowSpeaker(string authorName)
    {
        var color = Color.White;
        Picture? portrait = null;
        _speakers?.TryFind(authorName, out color, out portrait);
        if (_authorName != null)
        {
            _authorName.Color = color;
        }

        if (_portraitRing != null)
        {
            _portraitRing.Color = color;
        }

        if (_portrait != null)
        {
            _portrait.Picture = portrait;
            _portrait.Entity.SetActive(portrait != null);
        }
    }
}

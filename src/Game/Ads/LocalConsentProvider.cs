using Quelmar.Engine;
using Quelmar.Engine.Storage;

namespace Quelmar.Ads;

/// <summary>
/// Our own consent service: the player's choice is asked in a dialog and kept in a small file, so the form is
/// required only until a choice is made; the privacy options reopen the same dialog. Answers come at once.
/// </summary>
/// <remarks>
/// Declining refuses personalised ads, not ads: once a choice is made ads may be requested, personalised only when
/// accepted, so a player who declined can still watch rewarded videos. The file holds "accepted" or "declined". A
/// file that holds anything else is reported and the player is asked again; a file that cannot be written keeps the
/// choice for this run only.
/// </remarks>
public sealed class LocalConsentProvider : IConsentProvider
{
    private const string AcceptedText = "accepted";
    private const string DeclinedText = "declined";

    // The file holds one word; anything near this size is not ours.
    private const int MaxFileBytes = 4 * BoundedFile.Kilobyte;
    private readonly string? _path;
    private readonly IConsentDialog? _dialog;
    private readonly Logger _log;
    private bool? _accepted;
    private bool _loaded;

    /// <param name="path">Where the choice is kept; null keeps it in memory.</param>
    /// <param name="dialog">Asks the player; without one the form step reports an error.</param>
    public LocalConsentProvider(string? path, IConsentDialog? dialog, Logger log)
    {
        _path = path;
        _dialog = dialog;
        _log = log;
    }

    public bool CanRequestAds
    {
        get
        {
            Load();
            return _accepted != null;
        }
    }

    public bool AllowsPersonalisedAds
    {
        get
        {
            Load();
            return _accepted == true;
        }
    }

    /// <summary>No choice has been made yet.</summary>
    public bool IsFormRequired
    {
        get
        {
            Load();
            return _accepted == null;
        }
    }

    /// <summary>The request of the last update, as the game sent it.</summary>
    public ConsentRequest? LastRequest { get; private set; }

    public void UpdateConsentInfo(ConsentRequest request, Action<ConsentError?> onUpdated)
    {
        LastRequest = request;
        Load();
        onUpdated(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        if (!IsFormRequired)
        {
            onDismissed(null);
            return;
        }

        Ask(onDismissed, privacyOptions: false);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentError?> onClosed) => Ask(onClosed, privacyOptions: true);

    private void Ask(Action<ConsentError?> done, bool privacyOptions)
    {
        if (_dialog == null)
        {
            done(new ConsentError("There is no consent dialog to ask the player."));
            return;
        }

        var answered = false;
        Action<bool> onAnswered = accepted =>
        {
            if (answered)
            {
                return;
            }

            answered = true;
            _accepted = accepted;
            Save(accepted);
            done(null);
        };
        if (privacyOptions)
        {
            _dialog.ShowPrivacyOptions(onAnswered);
        }
        else
        {
            _dialog.Show(onAnswered);
        }
    }

    private void Load()
    {
        if (_loaded)
        {
            return;
        }

        _loaded = true;
        if (_path == null || !File.Exists(_path))
        {
            return;
        }

        if (!BoundedFile.TryReadText(_path, MaxFileBytes, out var text, out var problem))
        {
            _log.Warning($"Consent file {_path} could not be read ({problem}); the player will be asked again.");
            return;
        }

        text = text.Trim();
        _accepted = text switch
        {
            AcceptedText => true,
            DeclinedText => false,
            _ => null,
        };
        if (_accepted == null)
        {
            _log.Warning($"Consent file {_path} holds '{LogText.Value(text, 40)}', not a choice; the player will be asked again.");
        }
    }

    private void Save(bool accepted)
    {
        if (_path == null)
        {
            return;
        }

        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }

            File.WriteAllText(_path, accepted ? AcceptedText : DeclinedText);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Consent file {_path} could not be written ({ex.Message}); the choice holds for this run only.");
        }
    }
}

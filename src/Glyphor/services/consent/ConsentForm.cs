using Glyphor.Engine.Core;

namespace Corvanta.Consent;

/// <summary>
/// A loaded consent form. <see cref="Show"/> opens the consent popup; when the player has chosen, the choice is
/// saved and <c>onDismissed</c> runs with null, or with the error the service reports.
/// </summary>
public sealed class ConsentForm
{
    private readonly ConsentInformation _info;
    private bool _shown;

    internal ConsentForm(ConsentInformation info) { _info = info; }

    /// <summary>The popup while it is on screen.</summary>
    public ConsentPopup? Popup { get; private set; }

    public void Show(Action<FormError?> onDismissed)
    {
        if (_shown)
        {
            Log.Warning("[WARNING] [ConsentForm] A consent form is shown only once; load a new one");
            onDismissed(new FormError(FormError.InvalidOperation, "Form already shown"));
            return;
        }
        _shown = true;
        // Nothing is ticked for the player: before a first answer both purposes start off.
        bool personalized = _info.Choice != ConsentChoice.None && _info.PersonalizedAds;
        bool measurement = _info.Choice != ConsentChoice.None && _info.AdMeasurement;
        Popup = ConsentPopup.Open(personalized, measurement, (choice, p, m) =>
        {
            if (_info.Simulation.Failure == SimulatedAdFailure.ConsentFormError)
            {
                Popup = null;
                onDismissed(new FormError(FormError.InternalError, "Simulated consent form failure"));
                return;
            }
            _info.Record(choice, p, m);
            Popup = null;
            onDismissed(null);
        });
    }
}

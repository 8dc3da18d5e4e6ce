using Reefhold.Engine.Core;
using Reefhold.Engine.Platform;
using Reefhold.Engine.UI;
using Reefhold.Game.Hub;
using Reefhold.Game.Persistence;

namespace Reefhold.Game.Analytics;

/// <summary>
/// Asks a new player to accept the privacy terms: a loading panel covers the game until the consent answer is
/// known, then the consent panel shows unless the player has accepted; the settings panel reopens it.
/// </summary>
/// <remarks>
/// The platform's answer is read as whether the prompt applies: a consent the player already granted there makes
/// the prompt needless; an unknown or denied one leaves it to this panel. The desktop always answers unknown.
/// </remarks>
public class GDRP : MainRefs
{
    public GameObject? gdrpPanel;
    public Button? closeBtn;
    public Button? acceptBtn;
    public GameObject? loadingPanel;

    /// <summary>The platform's consent answer, read once the scene starts; without one the answer is unknown.</summary>
    public IConsentService? Consent { get; set; }

    /// <summary>The privacy policy the terms button opens.</summary>
    public WebPage? PrivacyPolicy { get; set; }

    private SavingData? SavedData => main?.savingManager?.savingData;

    /// <summary>Whether the player has accepted the terms, here or on the platform.</summary>
    public bool IsAccepted => SavedData?.isGDRPAccepted == true;

    protected override void OnStart()
    {
        base.OnStart();
        loadingPanel?.SetActive(!IsAccepted);
        gameAnalytics?.SendTechnicalInfo("SceneStarted");
        OnConsentAnswer(Consent?.Answer ?? ConsentAnswer.Unknown);
    }

    /// <summary>The settings panel's privacy button: the panel with its close button, and the accept button when asked for.</summary>
    public void OnClickShowGDRPBtn(bool showAcceptBtn)
    {
        ui?.ShowHideSettingsPanel();
        ShowPanel();
        closeBtn?.GameObject.SetActive(true);
        acceptBtn?.GameObject.SetActive(showAcceptBtn);
    }

    public void OnClickTermsBtn() => PrivacyPolicy?.Open();

    public void OnClickAcceptBtn()
    {
        HidePanel();
        if (SavedData is { } data)
            data.isGDRPAccepted = true;
    }

    public void OnClickCloseBtn() => HidePanel();

    private void OnConsentAnswer(ConsentAnswer answer)
    {
        gameAnalytics?.SendTechnicalInfo("OnLoadGDPR");
        if (answer == ConsentAnswer.Granted)
        {
            if (SavedData is { } data)
                data.isGDRPAccepted = true;
        }
        else if (!IsAccepted)
        {
            // The close button keeps the state it was built with.
            ShowPanel();
            acceptBtn?.GameObject.SetActive(true);
        }
        loadingPanel?.SetActive(false);
    }

    private void ShowPanel()
    {
        gdrpPanel?.SetActive(true);
        ui?.ShowHideMaskPanel(this, true);
    }

    private void HidePanel()
    {
        gdrpPanel?.SetActive(false);
        ui?.ShowHideMaskPanel(this, false);
    }
}

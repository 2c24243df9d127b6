using Moonhop.Engine;
using Moonhop.Engine.Scenes;
using Moonhop.Engine.UI;

namespace Moonhop.Game;

/// <summary>
/// The privacy settings screen ("SettingsScene"): a country choice, the notice for players
/// outside the EU, and two check boxes (personalised ads, analytics) saved to the store.
/// </summary>
public class ComplianceSettingsScript : Component
{
    public SceneObject? ConfirmationPanel;

    /// <summary>The notice that these settings concern players in the EU.</summary>
    public SceneObject? onlyEuBasedPanel;

    /// <summary>The data-usage choices.</summary>
    public SceneObject? DataUsagePanel;

    /// <summary>Personalised ads.</summary>
    public SceneObject? CheckBox1;

    /// <summary>Analytics.</summary>
    public SceneObject? CheckBox2;

    private bool _enabledOnce;

    protected override void OnEnable()
    {
        if (_enabledOnce) return;
        _enabledOnce = true;
        ShowStored(CheckBox1, ProgressKeys.personaliseAds);
        ShowStored(CheckBox2, ProgressKeys.Analytics);
    }

    // Only 0 and 1 are choices; anything else leaves the box as the scene has it.
    private void ShowStored(SceneObject? box, string key)
    {
        var toggle = box?.GetComponent<UIToggle>();
        if (toggle == null) return;
        int stored = Runtime.Store.GetInt(key);
        if (stored == 0) toggle.SetIsOnWithoutNotify(false);
        else if (stored == 1) toggle.SetIsOnWithoutNotify(true);
    }

    public void GDPrComplianceButton() => ConfirmationPanel?.SetActive(true);

    public void NoButton(string SceneNameToLoad) => Runtime.Scenes.LoadScene(SceneNameToLoad);

    /// <summary>"Other Country" gets the EU-only notice; any other country the choices.</summary>
    public void SelectedCountry(string CountryName)
    {
        if (CountryName == "Other Country") onlyEuBasedPanel?.SetActive(true);
        else DataUsagePanel?.SetActive(true);
    }

    /// <summary>Stores both boxes; the screen stays open.</summary>
    public void SaveButton()
    {
        Runtime.Store.SetInt(ProgressKeys.personaliseAds, IsOn(CheckBox1) ? 1 : 0);
        Runtime.Store.SetInt(ProgressKeys.Analytics, IsOn(CheckBox2) ? 1 : 0);
        // The screen stays as it was: without a word the player cannot tell the choice was kept.
        NoticeLine.Toast(Runtime, SavedToast);
    }

    public const string SavedToast = "Settings saved";

    private static bool IsOn(SceneObject? box) => box?.GetComponent<UIToggle>()?.IsOn ?? false;
}

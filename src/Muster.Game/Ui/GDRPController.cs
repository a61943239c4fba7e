using Muster.Engine.Core;
using Muster.Engine.Platform;
using Muster.Engine.Ui;
using Muster.Game.Analytics;

namespace Muster.Game.Ui;

/// <summary>
/// The privacy window's content: two lists of links opened in the browser, the consent switches, the
/// confirmation panel for leaving with a switch off, and the fields that show the advertising identifier.
/// </summary>
public class GDRPController : Component
{
    // Authored.
    public string[] advertisingLinks = Array.Empty<string>();
    public string[] analyticsLinks = Array.Empty<string>();
    public Transform? advertisingContentRect;
    public Transform? analyticsContentRect;
    public SlidingToggle[] slidingToggles = Array.Empty<SlidingToggle>();
    public SceneObject? areYouSurePanel;

    /// <summary>Builds one link entry under the given parent: a label and a button on its root object.</summary>
    public Func<Transform, SceneObject>? linkPrefab;

    public SceneObject? GDRPObject;
    public InputField[] gaid = Array.Empty<InputField>();

    /// <summary>Leaving with every switch on closes the window; any switch off asks first.</summary>
    public void CheckToogles()
    {
        foreach (var toggle in slidingToggles)
        {
            if (!toggle.isActive)
            {
                areYouSurePanel?.SetActive(true);
                return;
            }
        }

        UIManagerAbstract.Instance.CloseWindow<GDPRWindow>();
        GDRPObject?.SetActive(false);
    }

    public const string DELETE_TITLE = "Delete my data?";
    public const string DELETE_MESSAGE = "Analytics data is erased.";
    public const string DELETE_CAPTION = "Delete";

    /// <summary>Asks first; on yes, the services' data about the player is deleted (game progress stays).</summary>
    public void RemoveDataRequest() =>
        UIManagerAbstract.Instance.GetWindowByType<ConfirmWindow>().Ask(DELETE_TITLE, DELETE_MESSAGE, DELETE_CAPTION, PlayerDataDeletion.DeleteAll);

    /// <summary>Only http and https links are opened, by the platform's opener.</summary>
    public void OpenUrl(string url) => AppPlatform.Current.OpenUrl(url);

    protected override void OnEnable() => areYouSurePanel?.SetActive(false);

    protected override void OnStart()
    {
        AddLinks(advertisingLinks, advertisingContentRect);
        AddLinks(analyticsLinks, analyticsContentRect);
        AppPlatform.Current.RequestAdvertisingIdentifier(OnAdvertisingIdentifier);
    }

    private void AddLinks(string[] links, Transform? parent)
    {
        if (linkPrefab == null || parent == null)
        {
            return;
        }

        foreach (var link in links)
        {
            var entry = linkPrefab(parent);
            var label = entry.GetComponent<Label>();
            if (label != null)
            {
                label.Text = link;
            }

            entry.GetComponent<Button>()?.OnClick.AddListener(() => OpenUrl(link));
        }
    }

    // An empty identifier (the desktop has none) leaves the fields as authored.
    private void OnAdvertisingIdentifier(string identifier, bool trackingEnabled, string error)
    {
        if (identifier == string.Empty)
        {
            return;
        }

        foreach (var field in gaid)
        {
            field.Text = identifier;
        }
    }
}

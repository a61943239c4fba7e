using Muster.Engine.Core;
using Muster.Engine.Platform;
using Muster.Engine.Ui;
using Muster.Game.Analytics;
using Muster.Game.Ui.Text;

namespace Muster.Game.Ui;

/// <summary>
/// The privacy window's content: the policy links opened in the browser, the consent switch and the
/// confirmation panel for leaving with a switch off.
/// </summary>
public class GDRPController : Component
{
    // Authored.
    public string[] analyticsLinks = Array.Empty<string>();
    public Transform? analyticsContentRect;
    public SlidingToggle[] slidingToggles = Array.Empty<SlidingToggle>();
    public SceneObject? areYouSurePanel;

    /// <summary>Builds one link entry under the given parent: a label and a button on its root object.</summary>
    public Func<Transform, SceneObject>? linkPrefab;

    public SceneObject? GDRPObject;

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

    public static string DeleteTitle => UiText.Get("privacy.delete.title");

    /// <summary>Asks first; on yes, the services' data about the player is deleted (game progress stays).</summary>
    public void RemoveDataRequest() =>
        UIManagerAbstract.Instance.GetWindowByType<ConfirmWindow>().Ask(DeleteTitle, UiText.Get("privacy.delete.message"), UiText.Get("privacy.delete.caption"), PlayerDataDeletion.DeleteAll);

    /// <summary>Only http and https links are opened, by the platform's opener.</summary>
    public void OpenUrl(string url) => AppPlatform.Current.OpenUrl(url);

    protected override void OnEnable() => areYouSurePanel?.SetActive(false);

    protected override void OnStart() => AddLinks(analyticsLinks, analyticsContentRect);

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
}

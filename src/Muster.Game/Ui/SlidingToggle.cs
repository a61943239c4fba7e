using System.Globalization;
using System.Numerics;
using Muster.Engine.Core;
using Muster.Engine.Rendering;
using Muster.Engine.Storage;
using Muster.Engine.Ui;

namespace Muster.Game.Ui;

/// <summary>
/// An on/off switch whose state is kept in the preferences store under "SlidingToogle" + the identifier of
/// its object (0 on, 1 off; missing reads on). The identifier is stable from one start to the next, so the
/// state is found again after a reload; a switch that something else reads is given a fixed name instead.
/// </summary>
public class SlidingToggle : Component, IPointerClickHandler, IFocusable
{
    public const string KEY_PREFIX = "SlidingToogle";
    public const int STORED_ON = 0;
    public const int STORED_OFF = 1;

    public static readonly Color OnColor = new(58f / 255f, 214f / 255f, 83f / 255f, 1f);
    public static readonly Color OffColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The sliding knob (authored).</summary>
    public RectTransform? handle;

    /// <summary>The track, coloured by state (authored).</summary>
    public Image? background;

    /// <summary>The switch is on, as last drawn.</summary>
    public bool isActive = true;

    /// <summary>Authored: a fixed name for the store key, for a switch whose state is read elsewhere.</summary>
    public string? storageName;

    /// <summary>Told the new state each time it is drawn and stored.</summary>
    public Action<bool>? ValueChanged;

#pragma warning disable IDE1006 // established names that the rest of the game refers to
    private bool m_value = true;
#pragma warning restore IDE1006

    public bool Value
    {
        get => m_value;
        set
        {
            if (value == m_value)
            {
                return;
            }

            m_value = value;
            UpdateHandle();
        }
    }

    /// <summary>The store key of this toggle.</summary>
    public string StorageKey => KeyFor(storageName ?? SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture));

    /// <summary>The store key of the toggle stored under that name.</summary>
    public static string KeyFor(string name) => KEY_PREFIX + name;

    /// <summary>What the store holds for the toggle under that key; one never stored reads as on.</summary>
    public static bool ReadStored(string key) => Preferences.Current.GetInt(key, STORED_ON) == STORED_ON;

    public bool CanFocus => IsActiveAndEnabled;

    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <summary>Flips the switch (a click, Enter, Space or the gamepad's A).</summary>
    public void Submit()
    {
        m_value = !m_value;
        UpdateHandle();
    }

    /// <summary>Draws the state and stores it.</summary>
    public void UpdateHandle()
    {
        if (m_value)
        {
            Place(new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-1f, 0f));
            if (background != null)
            {
                background.Color = OnColor;
            }

            isActive = true;
        }
        else
        {
            Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(1f, 0f));
            if (background != null)
            {
                background.Color = OffColor;
            }

            isActive = false;
        }

        var store = Preferences.Current;
        store.SetInt(StorageKey, m_value ? STORED_ON : STORED_OFF);
        store.Save();
        ValueChanged?.Invoke(m_value);
    }

    /// <summary>A toggle stored as on keeps its authored look until the first click.</summary>
    protected override void OnStart()
    {
        var wanted = ReadStored(StorageKey);
        if (wanted != m_value)
        {
            m_value = wanted;
            UpdateHandle();
        }
    }

    private void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition)
    {
        if (handle == null)
        {
            return;
        }

        handle.SetAnchors(anchorMin, anchorMax);
        handle.Pivot = pivot;
        handle.AnchoredPosition = anchoredPosition;
    }
}

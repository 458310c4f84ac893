namespace Vardel.Engine;

/// <summary>
/// An on/off control: a click flips it, its <see cref="graphic"/> (the check mark) is drawn only while on, and
/// <see cref="onObject"/> / <see cref="offObject"/> (whole sub-trees, such as a switch knob) are shown by state.
/// In a <see cref="ToggleGroup"/> turning one on turns the others off, and the last one on stays on unless the
/// group allows all off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, IUiLayoutHook
{
    private bool _isOn;
    private ToggleGroup? _group;

    public Graphic? graphic;
    public GameObject? onObject;
    public GameObject? offObject;
    public readonly UiEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool v) => Set(v, false);

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Remove(this);
            _group = value;
            if (value is null) return;
            value.Add(this);
            if (_isOn) value.TurnOthersOff(this);
        }
    }

    private void Set(bool v, bool notify)
    {
        if (v == _isOn) return;
        if (!v && _group is { allowSwitchOff: false } g && g.isActiveAndEnabled && !g.AnyOtherOn(this)) return;
        _isOn = v;
        ShowGraphic();
        if (v) _group?.TurnOthersOff(this);
        if (notify) onValueChanged.Invoke(v);
    }

    private void ShowGraphic()
    {
        if (graphic is { destroyed: false } g && g.enabled != _isOn) g.enabled = _isOn;
        if (onObject is { destroyed: false } on && on.activeSelf != _isOn) on.SetActive(_isOn);
        if (offObject is { destroyed: false } off && off.activeSelf == _isOn) off.SetActive(!_isOn);
    }

    void IUiLayoutHook.BeforeChildren(RectTransform self, RectF rect) => ShowGraphic();

    public void OnPointerClick(PointerEventData e)
    {
        if (e.button == 0 && IsInteractable()) isOn = !_isOn;
    }

    protected internal override void OnDestroy() => _group?.Remove(this);
}

/// <summary>Toggles of which at most one is on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> _toggles = new();
    public bool allowSwitchOff;

    internal void Add(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal bool AnyOtherOn(Toggle t)
    {
        foreach (var x in _toggles)
            if (x != t && x.isOn) return true;
        return false;
    }

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var x in _toggles.ToArray())
            if (x != on && x.isOn) x.isOn = false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var x in _toggles)
            if (x.isOn) return true;
        return false;
    }

    public Toggle? activeToggle
    {
        get
        {
            foreach (var x in _toggles)
                if (x.isOn) return x;
            return null;
        }
    }
}

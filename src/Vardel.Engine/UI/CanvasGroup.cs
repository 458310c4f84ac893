namespace Vardel.Engine;

/// <summary>Fades a subtree and can make it non-interactable or transparent to the pointer as a whole.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}

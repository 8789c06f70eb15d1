namespace Corvanth.Engine;

/// <summary>
/// Walks a canvas in drawing order: an object's graphics before its children, earlier siblings
/// before later ones, so the last graphic visited is the one on top. A nested canvas is skipped
/// here because it is drawn (and hit) on its own, by its own sorting order.
/// </summary>
public static class UiTree
{
    public static void Walk<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        ArgumentNullException.ThrowIfNull(canvas);
        if (canvas.IsActiveAndEnabled)
        {
            Visit(canvas.Transform, UiNodeState.Root, ref visitor);
        }
    }

    /// <summary>Whether every canvas group above (and on) the object lets its controls react.</summary>
    public static bool GroupsAllowInteraction(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    private static void Visit<TVisitor>(Transform t, UiNodeState state, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        var components = go.ComponentCount;
        for (var i = 0; i < components; i++)
        {
            if (go.GetComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
            {
                state = state.Under(group);
            }
        }

        for (var i = 0; i < components; i++)
        {
            if (go.GetComponentAt(i) is Graphic graphic && graphic.IsActiveAndEnabled)
            {
                visitor.Visit(graphic, state);
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var nested = child.GameObject.GetComponent<Canvas>();
            if (nested is not null && nested.IsActiveAndEnabled)
            {
                continue;
            }

            Visit(child, state, ref visitor);
        }
    }
}

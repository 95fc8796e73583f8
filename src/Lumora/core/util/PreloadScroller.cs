namespace Lumora.UI;

public interface IScrollableItem<in T>
{
    void Display(T data);
}

/// <summary>
/// Shows a long list in a scroll view with a fixed number of item views, by moving the view at one end to the other.
/// View k always shows element <see cref="PoolIndex"/> + k. It belongs on the scroll view's own node.
/// </summary>
/// <param name="root">Where the item views are created.</param>
public abstract class PreloadScroller<T>(Node root) : Component, IDragHandler
{
    protected Node Root { get; } = root;

    protected int PoolCount { get; private set; }

    /// <summary>The item views, from top to bottom.</summary>
    protected List<Node> PoolItems { get; } = [];

    protected List<T> List { get; private set; } = [];

    protected ITemplate<Component> UITemplate { get; private set; } = null!;

    protected bool IsInited { get; private set; }

    protected bool IsDragging { get; private set; }

    protected ScrollView Scroll { get; private set; } = null!;

    protected StackLayout Layout { get; private set; } = null!;

    /// <summary>The index of the element that the first view shows.</summary>
    protected int PoolIndex { get; private set; }

    /// <summary>How close to an end, as a fraction of the scroll range, the views are recycled.</summary>
    protected abstract float DeltaToPreload { get; }

    protected bool NeedToExtend => List.Count > PoolCount;

    /// <summary>Shows a new list from its top. The views are built from the template of the first call, and kept.</summary>
    public IReadOnlyList<Node> Spawn(ITemplate<Component> template, IEnumerable<T> data)
    {
        (List, UITemplate, PoolIndex, IsDragging) = ([.. data], template, 0, false);
        if (IsInited)
            HideAll();
        else
            Init();

        Scroll.NormalizedPosition = 1;
        for (var slot = 0; slot < Math.Min(PoolCount, List.Count); slot++)
            Activate(slot);
        return PoolItems;
    }

    public void HideAll() => PoolItems.ForEach(view => view.Active = false);

    void IDragHandler.OnBeginDrag() => IsDragging = true;

    void IDragHandler.OnEndDrag()
    {
        IsDragging = false;

        // A list that is let go at rest against an end does not move again, and would never get past it.
        OnScrolled(Scroll?.NormalizedPosition ?? 1);
    }

    /// <summary>Call before the first <see cref="Spawn"/>.</summary>
    protected void SetPoolCount(int count) => PoolCount = count;

    /// <summary>Appends an element. A list that already fills all views drops its first element for it.</summary>
    protected void PushNew(T item)
    {
        List.Add(item);
        if (!NeedToExtend)
        {
            Activate(List.Count - 1);
            return;
        }

        List.RemoveAt(0);
        List.TrimExcess();
        Recycle(from: 0, to: PoolCount - 1);
        PoolItems.TrimExcess();
    }

    protected override void OnDestroy() => Scroll?.Moved.Clear();

    private void Init()
    {
        Scroll = Node.RequireComponent<ScrollView>();
        Scroll.Moved.Add(OnScrolled);
        Layout = Scroll.Content.RequireComponent<StackLayout>();
        IsInited = true;
        for (var i = 0; i < PoolCount; i++)
            PoolItems.Add(Root.Add(UITemplate.Build().Node.Hidden()));
    }

    private void OnScrolled(float position)
    {
        if (!NeedToExtend || IsDragging)
            return;

        if (position <= DeltaToPreload)
            MoveForward();
        else if (position >= 1 - DeltaToPreload)
            MoveBack();
    }

    private void MoveForward()
    {
        if (PoolIndex + PoolCount >= List.Count)
            return;
        PoolIndex++;
        Scroll.Content.AnchoredPosition -= RoomOf(PoolItems[0]);
        Recycle(from: 0, to: PoolCount - 1);
    }

    private void MoveBack()
    {
        if (PoolIndex <= 0)
            return;
        PoolIndex--;
        Scroll.Content.AnchoredPosition += RoomOf(PoolItems[^1]);
        Recycle(from: PoolCount - 1, to: 0);
    }

    /// <summary>How far the content must shift for the other views to stay where they are when this one moves.</summary>
    private Vector2 RoomOf(Node view) => new(0, view.Size.Y + Layout.Spacing);

    private void Recycle(int from, int to)
    {
        var view = PoolItems[from];
        PoolItems.RemoveAt(from);
        PoolItems.Insert(to, view);
        view.SiblingIndex = to == 0 ? 0 : int.MaxValue;
        Display(to);
    }

    private void Activate(int slot)
    {
        PoolItems[slot].Active = true;
        Display(slot);
    }

    private void Display(int slot) => PoolItems[slot].GetComponent<IScrollableItem<T>>()?.Display(List[PoolIndex + slot]);
}

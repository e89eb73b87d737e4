namespace Quelmar.Engine.Rendering;

/// <summary>Lists whose members know their index: adding appends, removing moves the last member into the gap.</summary>
internal static class RenderSlots
{
    public static void Add<T>(List<T> list, T item)
        where T : class, IRenderSlot
    {
        if (item.RenderSlot >= 0)
        {
            return;
        }

        item.RenderSlot = list.Count;
        list.Add(item);
    }

    public static void Remove<T>(List<T> list, T item)
        where T : class, IRenderSlot
    {
        var slot = item.RenderSlot;
        if (slot < 0)
        {
            return;
        }

        item.RenderSlot = -1;
        if (slot < list.Count && list[slot] == item)
        {
            var last = list[^1];
            list[slot] = last;
            last.RenderSlot = slot;
            list.RemoveAt(list.Count - 1);
        }
    }
}

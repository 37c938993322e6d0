namespace Gravelbanes.Platform;

/// <summary>
/// Insertion sort in place, keeping equal items in their order. The lists the engine sorts each frame stay nearly
/// sorted between frames, so this is close to linear and allocation-free; the order is a struct so its comparison
/// is compiled into the loop instead of called through a delegate.
/// </summary>
public static class StableSort
{
    public static void Sort<T, TOrder>(List<T> list, TOrder order) where TOrder : struct, IComparer<T>
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && order.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}

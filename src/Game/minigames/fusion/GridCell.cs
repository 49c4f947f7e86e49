/// <summary>One cell of a <see cref="GridMap2D"/>: its flag bits and what stands on it.</summary>
public struct GridCell
{
    public int _flag;

    public object? dynamic { get; set; }

    public void AddFlag(GridFlag flag) => _flag |= (int)flag;

    public readonly bool HasFlag(GridFlag flag) => (_flag & (int)flag) != 0;

    public void RemoveFlag(GridFlag flag) => _flag &= ~(int)flag;

    public void ClearFlags() => _flag = 0;

    /// <summary>Free for <paramref name="dynamicInfo"/>: no other content, and no flag of <paramref name="layerMask"/> (-1: any flag).</summary>
    public readonly bool IsMoveable(int layerMask, object? dynamicInfo)
    {
        if (dynamic != null && !ReferenceEquals(dynamic, dynamicInfo))
        {
            return false;
        }

        return layerMask == -1 ? _flag == 0 : (_flag & layerMask) == 0;
    }
}

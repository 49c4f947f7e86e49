namespace GDT;

/// <summary>Which loaded reward video a show takes: the first, each in turn, or the best paid.</summary>
public enum SelectType
{
    Default = 0,
    SequenceShow = 1,
    ECPM = 2,
}

/// <summary>Saved state of one merge-board item.</summary>
public struct FusionItemData
{
    public int id;
    public bool isBox;
    public bool isLock;
    public float waitCd;
    public float outPutCd;
    public int outPutNum;
    public int outPutCount;
    public int boxIndex;

    public FusionItemData(int id)
    {
        this.id = id;
        isBox = false;
        isLock = false;
        waitCd = 0;
        outPutCd = 0;
        outPutNum = 0;
        outPutCount = 0;
        // An item built here starts at -1, while a default FusionItemData holds 0, so the two are
        // not interchangeable where boxIndex is read.
        boxIndex = -1;
    }

    public void SetValue(FusionItemData other) => this = other;
}

using Engine.Core;

public partial class FireflyMapPanel
{
    /// <summary>One map: its picture with the stage buttons, and the button elsewhere that offers travel to it.</summary>
    [Serializable]
    public sealed class MapItemData
    {
        public MapType mapType;
        public GameObject? mapTrans;
        public GameObject? jumpBtn;
        public StageData[] stageDatas = Array.Empty<StageData>();

        public void Show()
        {
            mapTrans?.SetActive(true);
            jumpBtn?.SetActive(false);
        }

        public void Hide()
        {
            mapTrans?.SetActive(false);
            jumpBtn?.SetActive(true);
        }
    }
}

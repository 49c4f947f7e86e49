/*
 * Fills a share card each time the panel is shown and, on request, saves a capture of the whole
 * screen to the gallery. OnShow renders the world camera into the card's image, then writes the
 * name, star level, gold, counts and slogan from the current game state and settings. Saving runs
 * as a coroutine, because the buttons must be hidden for a frame before the capture. The coroutine
 * handle doubles as the busy flag, and OnHide stops a pending save, brings the buttons back and
 * lets go of the picture.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Graphics;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The share screen: a picture of the restaurant from the world camera with its name, star level, gold and what
/// it serves; the save button keeps a screenshot of the screen, without its buttons, in the gallery.
/// </summary>
public class SharePanel : BaseUI
{
    public const string Saved = "保存成功";
    public const string NotSaved = "保存失败";

    public RectTransform? sceneTrans;
    public Image? sceneRawImg;
    public Text? nameText;
    public Text? starText;
    public Text? goldText;
    public Text? ownPotText;
    public Text? ownFoodText;
    public Text? sloganText;
    public GameObject? hideButtonTrans;
    /// <summary>
    /// Non-null from the press of save until the capture is done; OnSaveToGallery ignores presses
    /// meanwhile.
    /// </summary>
    public Coroutine? stgTask;

    private PixelTexture? picture;

    /// <summary>Gold as the card shows it: whole 万 from 10000 on.</summary>
    public static string GoldText(long gold) =>
        gold < 10000 ? gold.ToString(CultureInfo.InvariantCulture) : (gold / 10000).ToString(CultureInfo.InvariantCulture) + "万";

    protected internal override void OnShow()
    {
        base.OnShow();
        DropPicture();
        TakePicture();
        hideButtonTrans?.SetActive(true);

        var game = GameData.Instance;
        if (nameText != null)
        {
            // The player typed the name: shown as typed.
            nameText.SupportRichText = false;
            nameText.Value = game.GetRestaurantTitle();
        }

        var star = GameDataHelp.Instance.GetStarConfig(game.GetStarLevel());
        ScreenHelp.SetText(starText, "餐厅星级：<color=#B25A3F>" + (star?.name ?? "") + "</color>");
        ScreenHelp.SetText(goldText, "当前资产：<color=#B25A3F>" + GoldText(game.GetGold()) + "</color>");
        var foods = FoodStockManager.Instance;
        ScreenHelp.SetText(ownPotText, "拥有锅底：<color=#B25A3F>" + foods.GetUnlockFoodDatas(1, 0).Count.ToString(CultureInfo.InvariantCulture) + "种</color>");
        // Dishes come from two food types, 2 and 3; the set counts an ID found in both only once.
        var dishes = new HashSet<int>();
        foreach (var f in foods.GetUnlockFoodDatas(2, 0))
        {
            dishes.Add(f.ID);
        }

        foreach (var f in foods.GetUnlockFoodDatas(3, 0))
        {
            dishes.Add(f.ID);
        }

        ScreenHelp.SetText(ownFoodText, "拥有菜品：<color=#B25A3F>" + dishes.Count.ToString(CultureInfo.InvariantCulture) + "种</color>");
        ScreenHelp.SetText(sloganText, SocialSettings.Get(Runtime.Settings, SocialSettings.ShareSloganKey, SocialSettings.DefaultShareSlogan));
    }

    protected internal override void OnHide()
    {
        base.OnHide();
        if (stgTask != null)
        {
            StopCoroutine(stgTask);
            stgTask = null;
        }

        // A coroutine stopped at its yield never reaches its own line that shows the buttons
        // again, so it is done here.
        hideButtonTrans?.SetActive(true);
        DropPicture();
    }

    public void OnSaveToGallery()
    {
        if (stgTask != null)
        {
            return;
        }

        stgTask = StartCoroutine(SaveToGallery());
    }

    private IEnumerator SaveToGallery()
    {
        hideButtonTrans?.SetActive(false);
        // Waits for a later frame, so that the screen is drawn without the buttons before it is
        // captured.
        yield return null;

        var runtime = Runtime;
        var rgba = runtime.CaptureScreen(out var width, out var height);

        // Nothing draws in a headless run: the picture is the blank screen, as a camera capture is there.
        rgba ??= new byte[width * height * 4];
        hideButtonTrans?.SetActive(true);
        // Cleared before the image is handed over, so closing the panel from here on has no
        // coroutine to stop and the result toast can still appear.
        stgTask = null;
        var settings = runtime.Settings;
        Gallery.SaveImage(runtime, rgba, width, height, SocialSettings.ShareAlbum(settings), SocialSettings.ShareFile(settings), OnSaved);
    }

    private static void OnSaved(bool ok) => Toast.Show(ok ? Saved : NotSaved);

    private void TakePicture()
    {
        var camera = CameraController.HasInstance ? CameraController.Instance.Main : null;
        if (camera == null || sceneRawImg == null)
        {
            return;
        }

        picture = UtilTool.CaptureCamera(camera, new Engine.Core.Rect(0, 0, camera.PixelWidth, camera.PixelHeight));
        sceneRawImg.Sprite = new Sprite("SharePicture", picture, new Engine.Core.Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f));
        sceneRawImg.Color = Color.White;
        if (sceneTrans != null && Runtime.Screen.Width > 0)
        {
            // Scales the picture from screen width to frame width, keeping its proportions: a 1920
            // x 1080 picture on a screen 1920 wide, in a frame 960 wide, gets 960 x 540.
            var scale = sceneTrans.Rect.Width / Runtime.Screen.Width;
            ((RectTransform)sceneRawImg.Transform).SizeDelta = new Vector2(picture.Width * scale, picture.Height * scale);
        }
    }

    private void DropPicture()
    {
        if (sceneRawImg != null)
        {
            sceneRawImg.Sprite = null;
        }

        picture = null;
    }
}

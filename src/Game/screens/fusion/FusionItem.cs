/*
 * Draws a FusionRuntimeItemData that it references but does not own, polling it every frame so
 * that cooldown, lock and box changes appear without a message. FusionPanel pools these views:
 * Init blanks one, SetData binds a record, and the Play methods come last because the first two
 * wipe running effects. Update then picks one content scale by priority: pulse, breathing
 * producer, merge hint, rest.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI.Graphics;

/// <summary>
/// The view of one board item: its picture (or its box), the lock mark, the producer's cooldown ring and wait bar,
/// and short pulses for a new item, an output and the merge hint.
/// </summary>
public class FusionItem : Component
{
    private const float PulseLength = 0.35f;

    public Image? emptyGraphic;
    public Image? iconImage;
    public GameObject? cdTrans;
    public Image? cdMaskImage;
    public Image? waitImage;
    public GameObject? fusionOutputTrans;
    public GameObject? fusionEffectTrans;
    public GameObject? contentTrans;
    public GameObject? lockTrans;
    public Image? boxImage;
    public string[] boxSprites = Array.Empty<string>();

    private FusionRuntimeItemData? data;
    private bool canFusion;
    /// <summary>
    /// Seconds left of the scale pulse. effectLeft times the effect objects separately, because
    /// PlayOutPutEffect can pulse without showing one.
    /// </summary>
    private float pulse;
    private float effectLeft;
    /// <summary>
    /// Running clock for the breathing and hint waves; Init leaves it alone, so a redraw does not
    /// make them jump.
    /// </summary>
    private float time;

    public FusionRuntimeItemData? Data => data;

    public bool CanFusion => canFusion;

    /// <summary>
    /// Runs on every redraw as well as on recycling, so the merge hint is lost here and
    /// CheckFusionTips has to set it again.
    /// </summary>
    public void Init()
    {
        data = null;
        ScreenHelp.SetPicture(iconImage, null);

        fusionOutputTrans?.SetActive(false);
        fusionEffectTrans?.SetActive(false);
        SetContentScale(1f);
        pulse = 0f;
        effectLeft = 0f;
        canFusion = false;
    }

    public void SetData(FusionRuntimeItemData dynamicData)
    {
        data = dynamicData;
        ScreenHelp.SetPicture(iconImage, dynamicData.Config?.res);

        if (boxSprites.Length > 0)
        {
            // Settled for unboxed items too, since UpdateUI alone decides whether the box shows.
            // An index beyond the present sprites is drawn again.
            if (dynamicData.BoxIndex < 0 || dynamicData.BoxIndex >= boxSprites.Length)
            {
                // Chosen once and kept in the record, so a box looks the same after a restart.
                dynamicData.SetBoxIndex(FusionGameController.Dice.Range(0, boxSprites.Length));
            }

            ScreenHelp.SetPicture(boxImage, boxSprites[dynamicData.BoxIndex]);
        }

        fusionOutputTrans?.SetActive(false);
        fusionEffectTrans?.SetActive(false);
        UpdateUI();
    }

    public void UpdateUI()
    {
        var d = data;
        if (d == null)
        {
            return;
        }

        var producer = d.Rule != null && !d.IsLock && !d.IsBox;
        cdTrans?.SetActive(producer);
        if (producer)
        {
            if (cdMaskImage != null)
            {
                // Share of the cooldown still to run: 15 s left of 60 gives 0.25, so the mask
                // shrinks to nothing. A division by zero is drawn as 0.
                var fill = d.OutPutCd / d.CurrentCdTime;
                cdMaskImage.FillAmount = float.IsFinite(fill) ? fill : 0f;
            }

            // The ring shows only while the producer waits for charges.
            cdTrans?.SetActive(!d.CanOutPut && d.OutPutCd > 0f);
        }

        if (waitImage != null)
        {
            var wait = d.Rule?.wait ?? 0;
            // An item without a rule, or with a wait of 0, divides by zero here; the finite check
            // turns that into an empty bar.
            var fill = d.WaitCd / wait;
            waitImage.FillAmount = float.IsFinite(fill) ? fill : 0f;
            waitImage.GameObject.SetActive(producer && d.WaitCd > 0f);
        }

        lockTrans?.SetActive(d.IsLock);
        boxImage?.GameObject.SetActive(d.IsBox);
        iconImage?.GameObject.SetActive(!d.IsBox);
    }

    public void PlayNewEffect()
    {
        pulse = PulseLength;
        effectLeft = PulseLength;
        fusionEffectTrans?.SetActive(true);
    }

    public void PlayOutPutEffect(bool playEffect)
    {
        pulse = PulseLength;
        if (playEffect)
        {
            effectLeft = PulseLength;
            fusionOutputTrans?.SetActive(true);
        }
    }

    public void SetCanFusionFlag(bool value) => canFusion = value;

    public void SetRaycastTarget(bool value)
    {
        if (emptyGraphic != null)
        {
            emptyGraphic.RaycastTarget = value;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        time += dt;
        UpdateUI();
        if (effectLeft > 0f)
        {
            effectLeft -= dt;
            if (effectLeft <= 0f)
            {
                fusionOutputTrans?.SetActive(false);
                fusionEffectTrans?.SetActive(false);
            }
        }

        if (pulse > 0f)
        {
            pulse -= dt;
            // Half a sine wave: 0.35 s left gives scale 1, 0.175 s gives the peak of 1.25, and 0
            // gives 1 again. The clamp keeps the last frame, where pulse falls below 0, from
            // dipping under 1.
            SetContentScale(1f + (0.25f * MathF.Sin(MathF.PI * Math.Max(0f, pulse) / PulseLength)));
        }
        else if (data?.CanOutPut == true)
        {
            // A producer with charges breathes, so the player sees what to tap.
            SetContentScale(1f + (0.04f * MathF.Sin(time * 4f)));
        }
        else if (canFusion)
        {
            SetContentScale(1f + (0.08f * MathF.Abs(MathF.Sin(time * 5f))));
        }
        else
        {
            SetContentScale(1f);
        }
    }

    private void SetContentScale(float s)
    {
        if (contentTrans != null)
        {
            contentTrans.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}

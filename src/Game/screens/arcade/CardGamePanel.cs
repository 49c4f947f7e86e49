using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI.Typography;
using Olvane;

/// <summary>
/// The memory card game: face-down cards hide pairs of dishes; two turned cards of one dish stay open and pay the
/// dish's game score at once, two different ones fold back after a pause. The game ends on time, on the last pair
/// or on a confirmed exit, with the points of the game on the end screen.
/// </summary>
public partial class CardGamePanel : BaseUI
{
    public const string ExitTitle = MiningGamePanel.ExitTitle;
    public const string ExitContent = MiningGamePanel.ExitContent;
    public const float FoldTime = 0.2f;

    public float gameTime = 180f;
    public float hideWait = 2f;
    public Text? scoreText;
    public Text? timeText;
    public CardGameItem[] cards = Array.Empty<CardGameItem>();
    public GameObject? stepScore;

    public bool isGameEnd;
    public bool isPause;
    public bool canInteract;
    public int score;
    public float gameT;
    public List<CardGameItem> checkCards = new();
    public CardGameItem?[] checkGroup = new CardGameItem?[2];

    public ArcadeFloats stepScorePool = new();

    public bool CanInteract => canInteract;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // The copy's own cards, whatever the template's list pointed at.
        cards = GetComponentsInChildren<CardGameItem>(true);
        // Each copy of the screen keeps its own floats.
        stepScorePool = new ArcadeFloats();
        stepScorePool.Create(stepScore);
    }

    protected internal override void OnShow()
    {
        base.OnShow();
        StopAllCoroutines();
        stepScorePool.RecycleAll();
        isGameEnd = false;
        isPause = false;
        canInteract = true;
        score = 0;
        gameT = gameTime;
        foreach (var card in cards)
        {
            card.panel = this;
            card.ResetCard();
        }

        Deal();
        checkCards.Clear();
        checkCards.AddRange(cards);
        checkGroup[0] = checkGroup[1] = null;
        ScreenHelp.SetText(scoreText, "0");
    }

    protected override void Update()
    {
        if (!isGameEnd && !isPause)
        {
            if (gameT > 0f)
            {
                gameT -= Time.DeltaTime;
            }

            if (!(gameT > 0f))
            {
                GameEnd();
            }
        }

        ShowTime();
    }

    /// <summary>A card was turned face up: two open cards of the unmatched ones are tested as a pair.</summary>
    public void OnCardOpened()
    {
        checkGroup[0] = checkGroup[1] = null;
        var found = 0;
        foreach (var card in checkCards)
        {
            if (card.IsOpen)
            {
                checkGroup[found++] = card;
                if (found == 2)
                {
                    break;
                }
            }
        }

        if (found < 2)
        {
            return;
        }

        var a = checkGroup[0]!;
        var b = checkGroup[1]!;
        if (a.cardData?.foodId != b.cardData?.foodId)
        {
            canInteract = false;
            StartCoroutine(HideTask(hideWait));
            return;
        }

        canInteract = true;
        var gain = a.cardData?.score ?? 0;
        score += gain;
        PointExchange.PayArcadePoints(gain);
        stepScorePool.Show(this, gain);
        checkCards.Remove(a);
        checkCards.Remove(b);
        ScreenHelp.SetText(scoreText, score.ToString(CultureInfo.InvariantCulture));
        if (checkCards.Count == 0)
        {
            GameEnd();
        }
    }

    /// <summary>The exit button: the clock stops while the player decides; staying lets it run on.</summary>
    public void OnExit()
    {
        isPause = true;
        ConfirmPanel.ShowPanel(ExitTitle, ExitContent, GameEnd, true, ConfirmPanelType.Default, OnExitCancelled);
    }

    public void GameEnd()
    {
        canInteract = false;
        isGameEnd = true;
        isPause = true;
        UIManager.Instance.Show<EndPanel>(UILayer.Screen, PanelOptions.Popup, new EndPanel.Args(score));
    }

    private void OnExitCancelled()
    {
        if (!isGameEnd)
        {
            isPause = false;
        }
    }

    private void Deal()
    {
        var foods = GameDataHelp.Instance.GetAllFoodConfigs();
        if (foods.Length == 0 || cards.Length == 0)
        {
            return;
        }

        var random = Runtime.Random;
        var deck = new List<CardData>(cards.Length);
        for (var i = 0; i < cards.Length / 2; i++)
        {
            var food = foods[random.Range(0, foods.Length)];
            deck.Add(new CardData(food.id, food.gameScore));
            deck.Add(new CardData(food.id, food.gameScore));
        }

        var free = new List<CardGameItem>(cards);
        for (var i = deck.Count - 1; i >= 0; i--)
        {
            var at = random.Range(0, free.Count);
            free[at].SetData(deck[i]);
            free.RemoveAt(at);
        }
    }

    private IEnumerator HideTask(float wait)
    {
        yield return new WaitForSeconds(wait);
        foreach (var card in checkCards)
        {
            if (card.IsOpen)
            {
                card.Close();
            }
        }

        yield return new WaitForSeconds(FoldTime);
        if (!isGameEnd)
        {
            canInteract = true;
        }
    }

    private void ShowTime() =>
        ScreenHelp.SetText(timeText, ((int)Math.Max(0f, gameT)).ToString(CultureInfo.InvariantCulture));
}

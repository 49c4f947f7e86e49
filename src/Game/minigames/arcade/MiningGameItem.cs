using Engine.Core;
using Engine.World.Physics;
using Olvane;

/// <summary>
/// One buried item of the mining field: its points and pull-back speed from its table row, and the touch of the
/// hook's trigger, which it reports to the game.
/// </summary>
public class MiningGameItem : Component, ITriggerHandler2D
{
    public Action<MiningGameItem>? m_onDrag;
    public GridsItemConfig? m_cfg;
    public int m_itemID;

    public int award { get; private set; }

    public float speed => m_cfg?.speed ?? 0f;

    public void Init(Action<MiningGameItem> onDrag, int itemId, GridsItemConfig? cfg)
    {
        m_onDrag = onDrag;
        m_itemID = itemId;
        m_cfg = cfg;
        award = cfg?.integral ?? 0;
    }

    /// <summary>Pays the item's points into the record and tells the screen; an item worth nothing pays and says nothing.</summary>
    public void OnGiveReward()
    {
        if (award == 0)
        {
            return;
        }

        GameData.Instance.AddArcadeIntegral(award);
        MsgCenter<MsgType>.Instance.Send(MsgType.MiningGameItem, new MiningGameItemMsg(award));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(MiningGame.HookTag))
        {
            m_onDrag?.Invoke(this);
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
    }
}

#!/usr/bin/env python3
"""Writes content/tables/*.json, the readable sources of the design tables.

The texts below are the game's own; numbers that follow a curve (prices, levels, timings) are computed here so
the balance can be tuned in one place. Run it after editing, then build: the compiler checks every table.
Sprite and template paths follow one scheme: Icon/<Kind>/<kind>_<id> for pictures on screens,
Scene/<Kind>/<kind>_<id> for pictures in the restaurant, Prefabs/<Kind>/<kind>_<id> for scene templates and
Spine/<Kind>/<kind>_<id> for character animation data.
"""
import json, os

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'tables')
tables = {}


def put(name, rows):
    tables[name] = rows


def dump():
    os.makedirs(OUT, exist_ok=True)
    for name, rows in tables.items():
        with open(os.path.join(OUT, name + '.json'), 'w', encoding='utf-8') as f:
            f.write('[\n')
            f.write(',\n'.join('  ' + json.dumps(r, ensure_ascii=False) for r in rows))
            f.write('\n]\n')


# ---------------------------------------------------------------- small talk (read by position: row n is id n)
# The lines themselves live in texts.py; a line said by several people is stored once.
import sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import texts  # noqa: E402 (the texts sit next to this script)

TALK, _talk_id = [], {}
def talk_ids(lines):
    ids = []
    for t in lines:
        if t not in _talk_id:
            TALK.append(t)
            _talk_id[t] = len(TALK)
        ids.append(_talk_id[t])
    return ids
CUSTOMER_TALK = {who: {state: talk_ids(lines) for state, lines in by_state.items()}
                 for who, by_state in texts.CUSTOMER_TALK.items()}
STAFF_TALK = {kind: {k: talk_ids(v) for k, v in lines.items()} for kind, lines in texts.STAFF_TALK.items()}
PERFORMER_TALK = {act: {k: talk_ids(v) for k, v in lines.items()} for act, lines in texts.PERFORMER_TALK.items()}
CAT_REWARD_TALK = talk_ids(texts.CAT_REWARD_TALK)
CAT_IDLE_TALK = talk_ids(texts.CAT_IDLE_TALK)
put('SmallTalkConfig', [{"id": i + 1, "talk": t} for i, t in enumerate(TALK)])

# ---------------------------------------------------------------- attributes (bonus rows; id = type*100 + step)
ATTR = []
def attr(kind, step, value):
    aid = kind * 100 + step
    ATTR.append({"id": aid, "sub_id": 1, "type": kind, "attribute": value})
    return aid

# facility bonuses by category: the attribute type each category carries. The reception desk and the screens
# that show the day's dishes shorten ordering, the hall's till computer shortens billing, and what keeps working
# while the restaurant is closed (the signboard arch, the lucky cat, the lanterns) earns offline gold.
CAT_ATTR = {1: 2, 8: 14, 12: 7, 25: 13, 3: 12, 13: 3, 16: 15, 15: 15, 17: 11, 18: 9, 4: 1, 22: 16, 9: 8, 24: 16,
            28: 5, 31: 17, 30: 5, 14: 10, 2: 9, 21: 8, 11: 6, 10: 4, 19: 5, 5: 9, 23: 9, 6: 1, 20: 8, 26: 16, 27: 9,
            29: 17}
CASH_REGISTER, OFFLINE = 7, 16
attr_ids = {}
for kind in sorted(set(CAT_ATTR.values()) - {OFFLINE}):
    attr_ids[kind] = [attr(kind, s, 20 * s) for s in range(1, 6)]
cash_ids = [attr(18, s, 100 * s) for s in range(1, 6)]          # register capacity +10 % a level
come_ids = [attr(8, 10 + s, 10 * s) for s in range(1, 14)]       # arrival speed by star level
# Offline gold per minute is counted in steps of 5; row 16xx with xx = 20 + steps, made when first needed.
_offline = {}
def offline_id(gold):
    steps = max(1, int(gold / 5 + 0.5))
    if steps not in _offline:
        _offline[steps] = attr(OFFLINE, 20 + steps, 5 * steps)
    return _offline[steps]
def offline_gold(variant, scale, level):
    # the basic look earns 5 a minute in the entrance; finer looks more, and more again with each level;
    # the self-service hall's lanterns count four times
    return 5 * (1 + variant) * (4 if scale >= 28 else 1) * (1 + 0.5 * level)
put('AttributeConfig', ATTR)

# ---------------------------------------------------------------- regions, areas, facilities, looks, suits
REGION_NAMES = {1: "门厅", 2: "大堂", 3: "包间1", 4: "演艺厅", 5: "厨房", 6: "包间2", 7: "包间3", 8: "自助厅"}
# region: (level, star, gold)
REGION_UNLOCK = {1: (1, 0, 0), 2: (1, 0, 0), 5: (1, 0, 0), 3: (6, 2, 8000), 4: (12, 4, 30000), 6: (15, 5, 60000),
                 7: (22, 7, 120000), 8: (26, 8, 200000)}
CAT_NAME = {1: "餐桌", 2: "阳伞", 3: "小吃台", 4: "电视", 5: "地砖", 6: "迎宾台", 7: "收银台", 8: "小料台", 9: "大门",
            10: "桌上摆件", 11: "电脑", 12: "酒柜", 13: "灶台", 14: "冷藏柜", 15: "墩子台", 16: "配菜台", 17: "洗碗槽",
            18: "空调", 19: "盆栽", 20: "楼梯", 21: "地垫", 22: "门楼", 23: "墙饰", 24: "招财猫", 25: "饮料柜",
            26: "灯笼", 27: "屏风", 28: "舞台", 29: "围栏", 30: "游戏机", 31: "回转台"}
STYLE = ["原木", "青藤", "红韵"]
# slots per region: (category, tags); a table slot has one tag per table
SLOTS = {
    1: [(22, [""]), (9, [""]), (6, [""]), (21, [""]), (24, [""]), (2, ["1", "2"]), (19, ["1"]), (26, [""])],
    2: [(1, ["1", "2", "3", "4", "5", "6"]), (7, [""]), (11, [""]), (8, [""]), (3, [""]), (25, [""]), (12, [""]),
        (4, [""]), (18, [""]), (5, [""]), (23, [""]), (10, [""]), (19, ["1", "2"]), (20, [""])],
    3: [(1, ["1", "2"]), (4, [""]), (18, [""]), (5, [""]), (27, [""]), (10, [""])],
    4: [(28, [""]), (1, ["1", "2", "3", "4"]), (18, [""]), (5, [""]), (23, [""])],
    # kitchen stations: preparation bench (pots), chopping block (dishes), sink, stove (snacks), cold cabinet
    5: [(16, [""]), (15, [""]), (17, [""]), (13, [""]), (14, [""]), (18, [""]), (23, [""])],
    6: [(1, ["1", "2"]), (4, [""]), (18, [""]), (27, [""]), (10, [""])],
    7: [(1, ["1", "2"]), (4, [""]), (18, [""]), (27, [""]), (23, [""])],
    8: [(31, [""]), (16, [""]), (17, [""]), (7, [""]), (1, ["1", "2", "3", "4", "5", "6"]), (29, [""]), (30, [""]),
        (25, [""]), (26, [""])],
}
# price factor per region: later halls cost more
REGION_SCALE = {1: 1, 2: 1, 5: 1, 3: 3, 4: 6, 6: 10, 7: 18, 8: 28}
# areas that come free with their region: the first two tables, the register, the kitchen's bench, block and sink
FREE = {(2, 1, "1"), (2, 1, "2"), (2, 7, ""), (5, 16, ""), (5, 15, ""), (5, 17, ""), (1, 22, ""), (1, 9, "")}

# A look's description: what its style is made of and what the category does, then what the finer look adds or,
# for the basic look, where it stands. The phrasings rotate by region, slot and look so that no two looks read
# alike; a table names its number.
_used_info = set()
def look_info(region, cat, slot_no, v, k):
    uses, openings = texts.FACILITY_USE[cat], texts.STYLE_OPENING_BY_CATEGORY.get(cat, texts.STYLE_OPENING)[v]
    notes = texts.REGION_NOTE[region] if k == 0 else texts.LOOK_NOTE[k]
    name = f"{slot_no}号{CAT_NAME[cat]}" if cat == 1 else CAT_NAME[cat]
    seed = region * 7 + cat * 3 + slot_no * 5 + v
    for turn in range(len(uses) * len(openings) * len(notes)):
        use = uses[(seed + turn) % len(uses)]
        opening = openings[(seed + cat + turn // len(uses)) % len(openings)]
        note = notes[(seed + k + turn // (len(uses) * len(openings))) % len(notes)]
        text = f"{opening}{name}，{use}。{note}"
        if text not in _used_info:
            _used_info.add(text)
            return text
    raise ValueError(f"no unused description left for region {region} category {cat} slot {slot_no}")

# One area per region and category, id RCC (the first three digits of its facilities' ids): unlocking it buys the
# basic look of its first slot; the other slots of the category are bought one by one, each after the one before.
AREAS, FACILITIES, INFOS, STARTERS = [], [], [], {r: [] for r in SLOTS}
for region, slots in SLOTS.items():
    scale = REGION_SCALE[region]
    lvl0, star0, _ = REGION_UNLOCK[region]
    serial = 0
    for order, (cat, tags) in enumerate(slots):
        area_id = region * 100 + cat
        # what a region's unlock suit puts in comes with the region: its area opens by itself
        free = any((region, cat, t) in FREE for t in tags) or (region not in (1, 2, 5) and cat in (1, 28, 31, 16, 17, 7))
        # the hall and kitchen open step by step; rooms opened later come whole with their region's level
        star_need = star0 + (order // 4 if region in (1, 2, 5) else 0)
        lv_need = max(lvl0, 1 + (3 * order) // 2) if region in (1, 2, 5) else lvl0
        AREAS.append({"id": area_id, "sub_id": 1, "regionType": region, "name": REGION_NAMES[region] + CAT_NAME[cat],
                      "prerequisiteId": 0, "unlockStar": 0 if free else star_need, "unlockLv": 1 if free else lv_need,
                      "gold": 0 if free else scale * (200 + 150 * order), "facilityConfig": area_id, "info": "",
                      "link": [], "ifShow": 1})
        for ti, tag in enumerate(tags):
            serial += 1
            slot_no = ti + 1
            for v, style in enumerate(STYLE):
                fid = region * 1000000 + cat * 10000 + slot_no * 100 + v + 1
                looks = []
                for k in range(2 if v < 2 else 3):
                    INFOS.append({"id": len(INFOS) + 1,
                                  "name": style + CAT_NAME[cat] + ("" if k == 0 else "·" + ["", "雅", "华"][k]),
                                  "info": look_info(region, cat, slot_no, v, k),
                                  "icon": f"Icon/Facility/facility_{fid}_{k + 1}",
                                  "res": f"Prefabs/Facility/facility_{fid}_{k + 1}"})
                    looks.append(len(INFOS))
                base = scale * (120 + 60 * serial) * (1 + 2 * v)
                levels = 3 + v
                gains = [float(round((8 + 4 * v) * scale ** 0.5 * (1 + 0.5 * l))) for l in range(levels)]
                if cat == CASH_REGISTER:
                    per_level = cash_ids[:levels]
                elif CAT_ATTR[cat] == OFFLINE:
                    per_level = [offline_id(offline_gold(v, scale, l)) for l in range(levels)]
                else:
                    per_level = attr_ids[CAT_ATTR[cat]][:levels]
                # a later slot's basic look follows the slot before it; finer looks follow the basic one
                pre = fid - 1 if v > 0 else (fid - 100 if slot_no > 1 else 0)
                FACILITIES.append({
                    "id": fid, "sub_id": area_id, "areaType": region, "categoryType": cat, "tag": tag,
                    "suitTag": ["wood", "vine", "red"][v], "preID": pre,
                    "gold": ([0] if v == 2 else [base]) + [base // 2 * (k + 1) for k in range(1, len(looks))],
                    "diamond": 0 if v < 2 else 60 + 20 * (scale // 3),
                    "lv": lv_need + ti + 2 * v if not free or ti > 0 or v > 0 else 1,
                    "star": 0 if v == 0 and (free or ti == 0) else star_need + v + ti // 3,
                    "environmentGain": gains, "resId": looks,
                    "thirdAttributeID": per_level if v > 0 or cat == CASH_REGISTER else [],
                    "lvCost": [0] + [base * (l + 1) for l in range(1, levels)],
                    "attributeId": per_level[0]})
            STARTERS[region].append((cat, tag, region * 1000000 + cat * 10000 + slot_no * 100 + 1))

ATTR.sort(key=lambda r: r["id"])
put('AreaConfig', AREAS)
put('FacilityConfig', FACILITIES)
put('FacilityInfoConfig', INFOS)

SUITS = []
def suit(region, entries):
    SUITS.append({"id": len(SUITS) + 1, "area": region, "type": [c for c, _, _ in entries],
                  "tag": [t for _, t, _ in entries], "facilityId": [f for _, _, f in entries]})
    return len(SUITS)

free_of = lambda r: [e for e in STARTERS[r] if (r, e[0], e[1]) in FREE]
SUIT_HALL = suit(2, free_of(2))          # suit 1: the starting hall
SUIT_DOOR = suit(1, free_of(1))
SUIT_KITCHEN = suit(5, free_of(5))
UNLOCK_SUIT = {}
for r in (3, 4, 6, 7, 8):
    # what a newly opened region needs to take guests: its first tables, a stage, the self-service line
    first = [e for e in STARTERS[r] if e[0] in (28, 31, 16, 17, 7)] + [e for e in STARTERS[r] if e[0] == 1][:2]
    UNLOCK_SUIT[r] = suit(r, first)
# a star reward: the vine look for the hall register and first table
SUIT_STAR3 = suit(2, [(7, "", 2070102), (1, "1", 2010102)])
put('SuitConfig', SUITS)

REGIONS = []
for r in range(1, 9):
    lv, st, gold = REGION_UNLOCK[r]
    REGIONS.append({"id": r, "number": r, "level": lv, "star": st, "gold": gold,
                    "initialSuit": {2: SUIT_HALL, 1: SUIT_DOOR, 5: SUIT_KITCHEN}.get(r, 0),
                    "unlockSuit": UNLOCK_SUIT.get(r, 0), "info": REGION_NAMES[r]})
put('RegionConfig', REGIONS)

# ---------------------------------------------------------------- dishes: id = category*100 + n, soup bases 7xx, dips 6xx
# (id, name, description, rare, research, alcohol)
# pot categories (type_id): 1 red, 2 clear, 3 tomato, 4 mushroom, 5 twin, 6 house specials
POTS = [
    (701, 1, "清油麻辣锅", "牛油少一点，菜籽油多一点，麻辣鲜香不腻口。", 0, 0),
    (702, 4, "菌汤锅", "七种山珍慢火熬煮，汤色金黄，鲜掉眉毛。", 0, 0),
    (703, 3, "番茄锅", "熟透的番茄炒出红汤，酸甜开胃，老少皆宜。", 0, 0),
    (704, 5, "鸳鸯锅", "一边红一边白，爱辣的不辣的都满意。", 0, 0),
    (705, 2, "骨汤锅", "猪筒骨熬足八小时，汤白如奶。", 0, 1),
    (706, 6, "酸菜鱼锅", "老坛酸菜配鲜鱼片，酸爽过瘾。", 0, 1),
    (707, 2, "椰子鸡锅", "清甜椰汁煮土鸡，清淡又滋补。", 1, 1),
    (708, 1, "九宫格牛油锅", "九宫格里火候各不同，老食客的最爱。", 1, 1),
    (721, 1, "藤椒锅", "新摘藤椒的清麻香，一口就上头。", 1, 1),
    (722, 2, "花胶鸡锅", "花胶软糯，鸡汤浓稠，满满胶原。", 1, 1),
    (723, 6, "青藤秘制锅", "本店秘方，三十六味香料调成，只送给老朋友。", 1, 1),
]
DISHES = [
    (101, 1, "肥牛卷", "薄切肥牛，涮八秒正好。", 0, 0, 0), (102, 1, "嫩羊肉", "草原羊腿肉，入锅即熟。", 0, 0, 0),
    (103, 1, "午餐肉", "厚切午餐肉，煮久了也不散。", 0, 0, 0), (104, 1, "毛肚", "七上八下，脆嫩爽口。", 0, 0, 0),
    (105, 1, "鸭肠", "打个结下锅，十五秒捞起。", 0, 0, 0), (106, 1, "牛肉丸", "手打牛肉丸，咬下去会爆汁。", 0, 0, 0),
    (107, 1, "黄喉", "脆生生的黄喉，越嚼越香。", 0, 1, 0), (108, 1, "雪花牛肉", "大理石花纹，入口即化。", 1, 1, 0),
    (201, 2, "土豆片", "切得薄薄的，煮软了最入味。", 0, 0, 0), (202, 2, "娃娃菜", "吸饱汤汁的娃娃菜，甜丝丝的。", 0, 0, 0),
    (203, 2, "冻豆腐", "满是小孔的冻豆腐，一咬一口汤。", 0, 0, 0), (204, 2, "金针菇", "一把金针菇，涮锅必点。", 0, 0, 0),
    (205, 2, "藕片", "脆藕片，煮一会儿更粉糯。", 0, 0, 0), (206, 2, "宽粉", "又宽又滑的红薯粉，最后再下。", 0, 1, 0),
    (207, 2, "竹笋", "春天的嫩笋，清甜爽口。", 0, 1, 0),
    (301, 3, "红糖糍粑", "外脆里糯，淋上红糖浆。", 0, 0, 0), (302, 3, "小酥肉", "现炸小酥肉，撒一点花椒面。", 0, 0, 0),
    (303, 3, "炸春卷", "金黄酥脆的春卷，一口一个。", 0, 0, 0), (304, 3, "冰粉", "手搓冰粉配红糖水，解辣神器。", 0, 1, 0),
    (401, 4, "冰豆奶", "冰冰凉凉的豆奶，涮锅标配。", 0, 0, 0), (402, 4, "酸梅汤", "乌梅山楂熬的酸梅汤，生津解腻。", 0, 0, 0),
    (403, 4, "鲜榨西瓜汁", "现切现榨，清甜解暑。", 0, 0, 0), (404, 4, "扎啤", "大杯扎啤，朋友聚会干一杯。", 0, 0, 1),
    (405, 4, "米酒", "甜米酒，温一温更好喝。", 0, 1, 1),
    (501, 5, "虾滑", "鲜虾手打成滑，整条挤进锅。", 0, 0, 0), (502, 5, "鱿鱼须", "Q弹的鱿鱼须，蘸点香油。", 0, 0, 0),
    (503, 5, "鲜鱼片", "片得透亮的鱼片，轻轻一涮。", 0, 0, 0), (504, 5, "扇贝", "带壳扇贝，煮到开口就吃。", 0, 1, 0),
    (505, 5, "生蚝", "肥美生蚝，海的味道。", 1, 1, 0), (506, 5, "青藤大虾", "只给老朋友准备的大虾，个个饱满。", 1, 1, 0),
]
DIPS = [
    (601, "香油蒜泥碟", "香油加蒜泥，川味火锅的灵魂。"), (602, "麻酱碟", "芝麻酱配韭菜花，北方人的心头好。"),
    (603, "干碟", "辣椒面花生碎，干香够味。"), (604, "海鲜汁", "酱油小米辣加一点醋，专配海鲜。"),
]
LEVELS = 5
FOODS, COLLECTIONS = [], []
def food(fid, sub, type_id, name, info, rare, research, alcohol, base_price, cook, material):
    price = [int(round(base_price * (1 + 0.25 * l))) for l in range(LEVELS)]
    FOODS.append({
        "id": fid, "sub_id": sub, "type_id": type_id, "name": name, "info": info,
        "icon": f"Icon/Food/food_{fid}", "sceneIcon": f"Scene/Food/food_{fid}",
        "floor3pot": f"Scene/Food/pot3_{fid}" if sub == 1 else "",
        "repeat": 5 + 5 * rare, "exchange": 0,
        "outTime": [round(cook * (1 - 0.1 * l), 1) for l in range(LEVELS)],
        "goldproficiency": [base_price * 20 * (l + 1) for l in range(LEVELS - 1)] + [0],
        "item": material, "proficiency": [0] + [2 * l + 2 * rare for l in range(1, LEVELS)],
        "propNum": 5 + 5 * rare, "propMoney": base_price * 200, "propBuy": max(1, base_price // 3),
        "propSale": int(price[-1] * 1.5),
        "sale": price, "score": [float(5 + 5 * l + 10 * rare) for l in range(LEVELS)],
        "buy": max(1, base_price // 4), "rare": rare,
        "starUp": [0, 1, 2, 4, 0] if not rare else [1, 3, 5, 7, 0],
        "alcohol": alcohol, "limit": research, "gameScore": 10 + 5 * (fid % 7) + 20 * rare})
POT_MATERIAL = [106, 206, 306, 406, 506]
for i, (fid, cat, name, info, rare, research) in enumerate(POTS):
    food(fid, 1, cat, name, info, rare, research, 0, 18 + 6 * i, 8.0 + i, POT_MATERIAL[i % 5])
for fid, cat, name, info, rare, research, alcohol in DISHES:
    base = {1: 12, 2: 6, 3: 8, 4: 5, 5: 15}[cat] + 2 * (fid % 100) + 10 * rare
    food(fid, 2, cat, name, info, rare, research, alcohol, base, {1: 4.0, 2: 3.0, 3: 5.0, 4: 2.0, 5: 4.5}[cat],
         600 + (fid % 3))
for fid, name, info in DIPS:
    # dips form one group, 3-1
    food(fid, 3, 1, name, info, 0, fid % 2, 0, 3 + fid % 10, 1.5, 0)
put('FoodConfig', FOODS)
STORY_OF_DISH = {
    701: "青藤巷第一口锅就是它，老板说，清油才吃得出菜的本味。",
    102: "羊肉是隔壁王大爷家送来的，他说：好肉要配好锅。",
    104: "毛肚要七上八下，这是老板娘教会每个新伙计的第一课。",
    106: "牛肉丸是老板凌晨三点起来一下一下捶出来的。",
    202: "娃娃菜吸满了汤，冬天里最暖心的一口。",
    723: "秘制锅底的方子写在一张旧纸片上，锁在收银台最里头。",
    506: "大虾只留给常来的老朋友，一人两只，多了没有。",
}
for f in FOODS:
    COLLECTIONS.append({"id": f["id"], "info": STORY_OF_DISH.get(f["id"], f["info"] + "是青藤巷食客口口相传的好味道。")})
put('CollectionConfig', COLLECTIONS)

# ---------------------------------------------------------------- merge board: items, producers, chains
# five pot-material chains 1xx..5xx end in the base elements x06; dish materials 600-602; element balls x00.
# ItemConfig.type: 1 chain material, 2 producer, 3 dish material, 4 usable reward.
# An item's award list pays one of its entries but the last, so usable items list three.
CHAINS = [
    ("辣椒", ["小米辣", "朝天椒", "二荆条", "灯笼椒", "辣椒串", "红油底料"]),
    ("菌菇", ["香菇", "平菇", "鸡枞", "牛肝菌", "松茸", "菌菇高汤"]),
    ("番茄", ["青番茄", "小番茄", "大番茄", "番茄篮", "番茄酱罐", "番茄浓汤"]),
    ("骨头", ["鸡骨", "猪骨", "牛骨", "骨头串", "骨头锅", "骨头老汤"]),
    ("鲜鱼", ["小鱼苗", "小鲫鱼", "草鱼", "鲈鱼", "大黄鱼", "鲜鱼浓汤"]),
]
ITEMS, OUTPUTS, CHAIN_ROWS = [], [], []
# extra drops of a merge by chain step; id 0 is "nothing", so the weights read as chances in percent
MERGE_DROPS = {2: ([0, 801], [80, 20]), 3: ([0, 601], [70, 30]), 4: ([0, 861], [85, 15])}
for c, (label, names) in enumerate(CHAINS, start=1):
    ball = c * 100
    ids = [ball + k for k in range(1, 7)]
    CHAIN_ROWS.append({"id": c, "sub_id": c, "itemId": ids, "name": label + "系列"})
    OUTPUTS.append({"id": c, "sub_id": c, "type": 1, "outputId": [ids[0], ids[1]], "probability": [80, 20],
                    "cd": [60, 600], "minNum": 2, "number": 6, "statue": 0, "wait": 600})
    ITEMS.append({"id": ball, "res": f"Icon/Item/item_{ball}", "name": label + "元素球", "type": 2, "nextID": 0,
                  "info": f"点一点就会冒出{label}，每次消耗1点体力。", "sale": 0, "award": [], "outputConfig": c,
                  "chainConfig": c, "itemType": 0, "dropID": [], "dropProb": []})
    for k, (iid, nm) in enumerate(zip(ids, names)):
        last = k == len(ids) - 1
        ITEMS.append({"id": iid, "res": f"Icon/Item/item_{iid}", "name": nm, "type": 1, "nextID": 0 if last else ids[k + 1],
                      "info": ("锅底研发的基础材料，会自动收进口袋。" if last else f"两个{nm}合成更高级的{names[k + 1]}。"),
                      "sale": 0 if last else 5 * (k + 1), "award": [], "outputConfig": 0, "chainConfig": c, "itemType": 0,
                      "dropID": MERGE_DROPS.get(k, ([], []))[0], "dropProb": MERGE_DROPS.get(k, ([], []))[1]})
DISH_MATERIAL = [(600, "新鲜食材", "菜品研发用的新鲜食材。"), (601, "秘制调料", "菜品研发用的秘制调料。"),
                 (602, "精选好料", "菜品研发用的精选好料。")]
for iid, nm, info in DISH_MATERIAL:
    ITEMS.append({"id": iid, "res": f"Icon/Item/item_{iid}", "name": nm, "type": 3, "nextID": 0, "info": info, "sale": 0,
                  "award": [], "outputConfig": 0, "chainConfig": 0, "itemType": 0, "dropID": [], "dropProb": []})
# a basket that produces dish materials and then vanishes
BASKET_STOCK = 8
OUTPUTS.append({"id": 6, "sub_id": 6, "type": 2, "outputId": [600, 601, 602], "probability": [60, 30, 10],
                "cd": [30, 300], "minNum": 1, "number": BASKET_STOCK, "statue": 0, "wait": 300})
ITEMS.append({"id": 650, "res": "Icon/Item/item_650", "name": "食材篮", "type": 2, "nextID": 0,
              "info": f"装满食材的篮子，点{BASKET_STOCK}次就空了。", "sale": 0, "award": [], "outputConfig": 6, "chainConfig": 0,
              "itemType": 0, "dropID": [], "dropProb": []})
# usable items: (id, name, itemType, awards, chain)
USABLE = [
    (801, "小钱袋", 1, [50, 100, 200]), (802, "大钱袋", 1, [300, 500, 800]), (803, "钱箱", 1, [1000, 2000, 3000]),
    (811, "小钻石", 2, [5, 8, 10]), (812, "钻石袋", 2, [20, 25, 30]), (821, "体力饮料", 3, [5, 8, 10]),
    (822, "能量大餐", 3, [15, 18, 20]), (831, "经验卷轴", 5, [10, 15, 20]), (841, "培训笔记", 7, [1, 2, 3]),
    (842, "培训手册", 7, [3, 4, 5]), (851, "四叶草", 8, [5, 8, 10]), (861, "小鱼干", 9, [1, 2, 3]),
    (862, "一包小鱼干", 9, [3, 4, 5]), (871, "鱼饵", 10, [1, 2, 3]),
]
by_type = {}
for iid, nm, kind, award in USABLE:
    by_type.setdefault(kind, []).append(iid)
for iid, nm, kind, award in USABLE:
    chain = [x for x in by_type[kind]]
    nxt = chain[chain.index(iid) + 1] if chain.index(iid) + 1 < len(chain) else 0
    ITEMS.append({"id": iid, "res": f"Icon/Item/item_{iid}", "name": nm, "type": 4, "nextID": nxt,
                  "info": f"点击使用，可获得{nm}里的奖励。", "sale": 10, "award": award, "outputConfig": 0,
                  "chainConfig": 0, "itemType": kind, "dropID": [], "dropProb": []})
ITEMS.sort(key=lambda r: r["id"])
put('ItemConfig', ITEMS)
put('OutPutConfig', OUTPUTS)
put('ChainConfig', CHAIN_ROWS)

# ---------------------------------------------------------------- people: looks, skins, customers, groups
# persons 1-40 staff looks, 101-112 customers, 201-203 event figures
PERSONS, SKINS = [], []
def person(pid, name, info, kids=0, drop=None, drop_pr=0, extra_skins=()):
    skin_ids = [pid * 10 + 1] + [pid * 10 + 2 + k for k in range(len(extra_skins))]
    PERSONS.append({"id": pid, "name": name, "res": f"Prefabs/Role/role_{pid}", "skin": skin_ids, "info": info,
                    "dropItem": drop or [], "dropPr": drop_pr, "kids": kids})
    for k, sid in enumerate(skin_ids):
        label, cost, point, cost_type = ("日常装", 0, 0, 1) if k == 0 else extra_skins[k - 1]
        SKINS.append({"id": sid, "role_ID": pid, "res": f"Spine/Role/role_{pid}_{k + 1}",
                      "clothesIcon": f"Icon/Clothes/clothes_{sid}", "icon": f"Icon/Head/head_{sid}",
                      "role": f"Icon/Figure/figure_{sid}", "name": name + "·" + label, "cost": cost, "point": point,
                      "costType": cost_type})

STAFF_PEOPLE = [
    ("小桃", "手脚麻利的服务员，记菜单从不出错。"), ("阿福", "憨厚的跑堂小哥，端锅又快又稳。"),
    ("小满", "笑起来有两个酒窝，客人都爱找她点菜。"), ("石头", "力气大，一次能端两口锅。"),
    ("阿香", "算账最快的收银员，算盘打得噼啪响。"), ("钱多多", "收银台前从不出错，人称小财神。"),
    ("老周", "颠勺三十年的老师傅，锅气十足。"), ("小川", "刚出师的年轻厨师，做菜有想法。"),
    ("刀叔", "墩子台的老把式，肥牛片得像纸一样薄。"), ("阿菜", "配菜又快又好看，摆盘有一手。"),
    ("泡泡", "洗碗槽边哼着歌，碗碟洗得锃亮。"), ("迎春", "站在门口笑迎八方客。"),
    ("柳经理", "大堂经理，什么场面都镇得住。"), ("大厨老魏", "青藤巷名气最大的主厨。"),
    ("扫地阿婆", "地板擦得能照出人影。"), ("月儿", "唱川剧的小花旦，一开嗓满堂彩。"),
    ("变脸张", "变脸绝活，眨眼换一张脸。"), ("阿琴", "弹古筝的姑娘，琴声像流水。"),
    ("小龙", "耍长嘴壶茶艺，茶水从背后倒进碗里。"), ("阿宝", "包间里的贴心服务员，轻声细语。"),
    ("大勇", "包间的端锅好手，从不洒一滴汤。"), ("晓晓", "包间收银，记得每位常客的口味。"),
    ("胖哥", "做小吃的能手，炸酥肉的香味飘满街。"), ("阿强", "二号灶台的掌勺，动作干脆利落。"),
    ("小雨", "自助厅的服务员，总在转台边补菜。"), ("阿杰", "自助厅的厨师，菜品上得又快又满。"),
    ("糖糖", "演艺厅的舞者，一支扇子舞惊艳全场。"), ("小北", "门口的第二位迎宾，嗓门洪亮。"),
    ("老黄", "资深洗碗师傅，一口气能洗一百个碗。"), ("大福", "自助厅的收银员，专收存钱罐里的金币。"),
]
for i, (nm, info) in enumerate(STAFF_PEOPLE, start=1):
    extra = [("青藤制服", 3000 + 500 * i, 20, 1), ("节日盛装", 30 + 5 * i, 40, 2)]
    if i in (1, 3, 16, 27):
        extra.append(("虎年新装", 200, 60, 3))
    if i in (2, 7):
        extra.append(("小龙虾装", 300, 60, 4))
    if i in (5, 18):
        extra.append(("萤火装", 300, 60, 6))
    person(i, nm, info, extra_skins=extra)
CUSTOMER_PEOPLE = [
    ("上班族", 0), ("大学生", 0), ("老爷爷", 0), ("老奶奶", 0), ("小朋友", 1), ("小姑娘", 1), ("白领姐姐", 0),
    ("健身教练", 0), ("外卖小哥", 0), ("画家", 0), ("网红博主", 0), ("老板娘的老朋友", 0),
]
for i, (nm, kids) in enumerate(CUSTOMER_PEOPLE, start=101):
    person(i, nm, texts.CUSTOMER_INFO[nm], kids=kids, drop=[101 + (i % 5) * 100], drop_pr=10)
person(201, "行脚商人", "背着大包袱走街串巷的商人，总有稀奇货。")
person(202, "龙虾小贩", "小龙虾节才出摊的小贩。")
person(203, "福虎", "新年里来串门的福虎。")
put('PersonConfig', PERSONS)
put('SkinConfig', SKINS)

CUSTOMERS = []
# (person, wait, order, eat, bill, categories, counts, favourites)
for i, pid in enumerate(range(101, 113), start=1):
    kid = CUSTOMER_PEOPLE[pid - 101][1]
    cats = [1, 2, 5, 3, 4] if not kid else [1, 2, 3, 4]
    counts = ",".join(["1:3", "1:3", "0:2", "0:2", "1:2"][:len(cats)]) if not kid else "1:2,1:2,1:2,1:2"
    says = CUSTOMER_TALK[CUSTOMER_PEOPLE[pid - 101][0]]
    CUSTOMERS.append({"id": i, "res_id": pid, "walkSpeed": 1.0, "waitTime": 40 + 5 * (i % 4), "orderTime": 6 + i % 3,
                      "eatTime": 18 + 2 * (i % 5), "billTime": 4 + i % 2, "walk": says["walk"], "wait": says["wait"],
                      "order": says["order"], "serve": says["serve"], "eat": says["eat"], "bill": says["bill"],
                      "leave": says["leave"],
                      "talkFlunency": 30, "talkInterval": 8, "favorite": [[101, 501], [104, 202], [301, 402]][i % 3],
                      "type_id": cats, "numlist": counts})
put('CustomerConfig', CUSTOMERS)

# stories: sub_id = story. A group's chapters are stories 1, 2, ...; the merchant's answers come after them.
PERSON_ID = {p["name"]: p["id"] for p in PERSONS}
STORIES = []
def story(lines):
    sid = (STORIES[-1]["sub_id"] + 1) if STORIES else 1
    for who, text in lines:
        speakers = [PERSON_ID[n] for n in (who if isinstance(who, tuple) else (who,))]
        STORIES.append({"id": len(STORIES) + 1, "sub_id": sid, "roleID": speakers, "talk": text})
    return sid
GROUP_STORY_IDS = {title: [story(ch) for ch in chapters] for title, chapters in texts.GROUP_STORIES.items()}
put('StoryConfig', STORIES)

GROUPS = []
# a story group's chapters need more paid bills each: the first after a few visits, the last for regulars
CHAPTER_BILLS, CHAPTER_CHANCE = [3, 10, 25], [50, 40, 30]
def group(members, room, title="", group_limit=0, group_num=0, wish=0):
    chapters = GROUP_STORY_IDS.get(title, [])
    GROUPS.append({"id": len(GROUPS) + 1, "storyTitle": title, "storyID": chapters or [0],
                   "storyLimit": CHAPTER_BILLS[:len(chapters)], "storyPr": CHAPTER_CHANCE[:len(chapters)],
                   "res_ID": members, "room": room, "groupLimit": group_limit, "groupNum": group_num, "limit": wish})
group([3], 1, "老街坊")
group([2, 2], 1, "期末聚餐")
group([1, 7], 1, "加班搭子")
group([5, 6, 4], 1, "一家人")
group([8, 9], 1, "跑腿与举铁")
group([11], 1, "探店")
group([10, 4], 2, "画中人")
group([1, 7, 8, 9], 2)
group([3, 4, 5, 6], 2)
group([12, 3], 2, "老朋友", group_limit=1, group_num=10)
group([2, 8], 3, wish=2)
group([7, 11, 9], 3, wish=3)
group([1], 3, wish=1)
group([9, 1], 1)
group([7, 7], 1)
group([10], 1)
group([11, 2, 8], 2)
group([5, 6, 3, 4], 3, wish=3)
missing = set(texts.GROUP_STORIES) - {g["storyTitle"] for g in GROUPS}
assert not missing, f"stories no group tells: {missing}"
put('CustomerGroupConfig', GROUPS)

# ---------------------------------------------------------------- staff
STAFF_ATTR = []
def staff_attr(kind, lv, value):
    sid = kind * 100 + lv
    if not any(r["id"] == sid for r in STAFF_ATTR):
        STAFF_ATTR.append({"id": sid, "sub_id": 1, "type": kind, "attribute": value})
    return sid
for kind in range(1, 8):
    for lv in range(1, 6):
        staff_attr(kind, lv, 50 * lv)
for kind in range(1, 8):
    for lv in range(1, 6):
        staff_attr(kind, 10 + lv, 150 + 100 * lv)       # skills: stronger, short-lived
STAFF_ATTR.sort(key=lambda r: r["id"])
put('StaffAttributeConfig', STAFF_ATTR)

# staff row: (type, category, areas, star, cost, obtain, work bonus type, tags, job)
STAFF_ROWS = [
    (1, 1, [2], 0, 0, 1, 2, ["勤快", "点菜"], "在大堂点菜、上菜、收拾餐桌。"),
    (2, 1, [2], 0, 800, 1, 6, ["稳当", "端锅"], "把锅底稳稳端上桌。"),
    (1, 1, [2], 1, 2500, 1, 2, ["热情", "点菜"], "在大堂点菜、上菜、收拾餐桌。"),
    (2, 1, [2], 2, 5000, 1, 6, ["力气大"], "把锅底稳稳端上桌。"),
    (3, 2, [2], 0, 0, 1, 2, ["算得快"], "在收银台为客人结账。"),
    (3, 2, [2], 3, 9000, 1, 2, ["细心"], "在收银台为客人结账。"),
    (4, 4, [5], 0, 0, 1, 3, ["老师傅", "锅气"], "在灶台熬锅底、做菜。"),
    (4, 4, [5], 2, 6000, 1, 3, ["新锐"], "在灶台熬锅底、做菜。"),
    (5, 3, [5], 1, 3000, 1, 3, ["刀工"], "在墩子台切肉片菜。"),
    (6, 3, [5], 1, 3000, 1, 3, ["摆盘"], "在配菜台备好配菜。"),
    (7, 3, [5], 0, 1500, 1, 4, ["爱干净"], "在洗碗槽洗碗。"),
    (8, 5, [1], 1, 2000, 1, 5, ["嘴甜"], "在门口迎接客人，让客人来得更快。"),
    (9, 1, [2, 3], 4, 20000, 2, 7, ["镇场"], "巡视大堂与包间，让餐厅收益更高。"),
    (10, 4, [5], 5, 40000, 2, 3, ["名厨"], "主厨坐镇，做菜又快又香。"),
    (11, 1, [2, 3], 2, 4000, 1, 1, ["勤快"], "打扫餐桌和地面。"),
    (12, 6, [4], 4, 15000, 1, 7, ["川剧"], "在演艺厅的舞台上唱川剧。"),
    (12, 6, [4], 5, 30000, 1, 7, ["绝活"], "在演艺厅的舞台上表演变脸。"),
    (12, 6, [4], 6, 45000, 2, 7, ["古筝"], "在演艺厅的舞台上弹古筝。"),
    (12, 6, [4], 7, 60000, 2, 7, ["茶艺"], "在演艺厅的舞台上表演长嘴壶茶艺。"),
    (1, 1, [3], 2, 8000, 1, 2, ["贴心"], "在包间点菜、上菜、收拾餐桌。"),
    (2, 1, [3], 3, 10000, 1, 6, ["稳当"], "为包间端锅。"),
    (3, 2, [3], 3, 12000, 1, 2, ["记性好"], "为包间结账。"),
    (4, 4, [5], 3, 15000, 1, 3, ["小吃"], "专做小吃的厨师。"),
    (4, 4, [5], 4, 20000, 1, 3, ["利落"], "在灶台熬锅底、做菜。"),
    (1, 1, [6], 8, 50000, 1, 2, ["补菜"], "在自助厅补菜、收拾餐桌。"),
    (4, 4, [6], 8, 60000, 1, 3, ["手快"], "为自助厅的转台做菜。"),
    (12, 6, [4], 8, 80000, 2, 7, ["舞蹈"], "在演艺厅的舞台上跳扇子舞。"),
    (8, 5, [1], 5, 25000, 1, 5, ["嗓门大"], "在门口迎接客人，让客人来得更快。"),
    (7, 3, [5, 6], 6, 30000, 1, 4, ["飞快"], "在厨房和自助厅洗碗。"),
    (3, 2, [6], 8, 70000, 1, 7, ["存钱罐"], "在自助厅收取存钱罐里的金币，客人一结账就收进来。"),
]
STAFF_LEVELS = 5
STAFF, staff_of_category = [], {}
for i, (kind, cat, areas, star, cost, obtain, bonus, tags, job) in enumerate(STAFF_ROWS, start=1):
    performer = kind == 12
    # each kind of staff has its own lines; a performer talks about the act it plays
    says = PERFORMER_TALK[tags[0]] if performer else STAFF_TALK[kind]
    STAFF.append({
        "id": i, "sub_id": cat, "res_id": i, "tag": tags, "type": kind, "area": areas,
        "restArea": [6] if 6 in areas else ([4] if performer else [2]), "lv": 1, "star": star, "content": job,
        "score": [10 + 4 * star + 8 * l for l in range(STAFF_LEVELS)], "obtain": obtain, "cost": cost,
        "workTime": 90 if performer else 240, "rest": 60 if performer else 45,
        "walkSpeedup": [float(5 * l) for l in range(STAFF_LEVELS)],
        "workShorten": [bonus * 100 + l + 1 for l in range(STAFF_LEVELS)],
        "skill": [bonus * 100 + 11 + l for l in range(STAFF_LEVELS)],
        "probability": [10 + 5 * l for l in range(STAFF_LEVELS)],
        "cd": [float(60 - 8 * l) for l in range(STAFF_LEVELS)], "duration": 10.0,
        "point": [0] + [3 * l * (1 + star // 3) for l in range(1, STAFF_LEVELS)],
        "work": says["work"], "daze": says["daze"], "talkFluency": 25, "talkInterval": 12})
put('StaffConfig', STAFF)
EMPLOYEE_NAMES = {1: "服务员", 2: "收银", 3: "配菜", 4: "厨师", 5: "迎宾", 6: "演员"}
put('EmployeeConfig', [{"id": c, "sub_id": 1, "type": c, "lv": 1, "star": 0, "staffConfig": c} for c in range(1, 7)])

# ---------------------------------------------------------------- player levels (growth list element n-1 = level n)
GROWTH = []
for lv in range(1, 51):
    exp = 0 if lv == 1 else int(round(4 + 2.2 * (lv - 1) ** 1.45))
    # level gifts go into the merge board's pocket, so they are base elements: a pot material and a dish material
    gift_items = [POT_MATERIAL[lv % 5], 600 + lv % 3] if lv > 1 else []
    gift_nums = [1 + lv // 10, 2 + lv // 8] if lv > 1 else []
    GROWTH.append({"id": lv, "sub_id": 1, "itemId": gift_items, "numList": gift_nums, "experience": exp})
put('GrowthConfig', GROWTH)

# ---------------------------------------------------------------- tasks: the list the player meets, in order
TASKS = []
FACILITY_BY_ID = {f["id"]: f for f in FACILITIES}
AREA_BY_ID = {a["id"]: a for a in AREAS}
def task_target(kind, param):
    if kind == 1:
        return REGION_NAMES[param]
    if kind == 2:
        return AREA_BY_ID[param]["name"]
    if kind == 7:
        f = FACILITY_BY_ID[param]
        look = INFOS[f["resId"][0] - 1]["name"]
        return f"{REGION_NAMES[f['areaType']]}{f['tag']}号{CAT_NAME[f['categoryType']]}" if f["tag"] else look
    return ""
def task(kind, param, num, info, gold):
    tid = len(TASKS) + 1
    TASKS.append({"id": tid, "sub_id": 1, "type": kind, "param": str(param) if param != "" else "", "num": num,
                  "info": info.format(n=num, target=task_target(kind, param)), "icon": f"Icon/Task/task_{kind}",
                  "rewardGlod": gold})
    return tid

STAR_TASKS = {}
def stage(star, entries):
    STAR_TASKS[star] = [task(*e) for e in entries]

stage(0, [(18, "", 3, "点击气泡，亲手为客人点{n}次菜", 100), (17, "", 3, "在账单上亲手结账{n}次", 150),
          (7, 2010301, 1, "购买{target}", 200), (4, "", 10, "服务{n}桌客人", 300)])
stage(1, [(2, 513, 1, "解锁{target}", 300), (7, 2070102, 1, "购买{target}", 300), (13, "", 1, "雇佣{n}名员工", 300),
          (6, "", 40, "服务{n}位客人", 500)])
stage(2, [(7, 2010501, 1, "购买{target}", 600), (16, "", 2, "升级菜品{n}次", 600), (1, 3, 1, "解锁{target}", 1000)])
stage(3, [(2, 208, 1, "解锁{target}", 1000), (4, "", 80, "服务{n}桌客人", 1200), (14, "", 3, "解锁{n}道新菜品", 1200),
          (21, "", 3, "领取招财猫的礼物{n}次", 1000)])
stage(4, [(13, "", 3, "再雇佣{n}名员工", 2000), (1, 4, 1, "解锁{target}", 3000), (24, "", 5, "合成{n}个锅底材料", 2000)])
stage(5, [(9, "", 50000, "累计获得{n}金币", 4000), (15, "", 2, "研发{n}道新菜", 4000), (1, 6, 1, "解锁{target}", 5000)])
stage(6, [(6, "", 600, "服务{n}位客人", 6000), (16, "", 10, "升级菜品{n}次", 6000), (26, "", 3, "玩{n}次游戏厅", 5000)])
stage(7, [(4, "", 500, "服务{n}桌客人", 8000), (1, 7, 1, "解锁{target}", 9000), (25, "", 2, "研发{n}种新锅底", 8000)])
stage(8, [(1, 8, 1, "解锁{target}", 15000), (13, "", 6, "再雇佣{n}名员工", 12000), (23, "", 20, "元素球产出{n}次", 10000)])
stage(9, [(9, "", 500000, "累计获得{n}金币", 20000), (16, "", 25, "升级菜品{n}次", 20000)])
stage(10, [(6, "", 5000, "服务{n}位客人", 30000), (15, "", 6, "研发{n}道新菜", 30000)])
stage(11, [(4, "", 3000, "服务{n}桌客人", 45000), (21, "", 30, "领取招财猫的礼物{n}次", 40000)])
stage(12, [(9, "", 3000000, "累计获得{n}金币", 80000)])
put('TaskConfig', TASKS)

# ---------------------------------------------------------------- lucky cat rewards (sub_id = star level)
CATS = []
for star in range(1, 13):
    for k, (weights, item_pool) in enumerate([([70, 20, 10], [801, 821]), ([40, 40, 20], [841, 861]),
                                              ([30, 20, 50], [101, 201, 301, 401, 501])]):
        CATS.append({"id": len(CATS) + 1, "sub_id": star, "talkID": CAT_REWARD_TALK[(3 * star + k) % len(CAT_REWARD_TALK)],
                     "random": weights, "gold": [50 * star, 120 * star], "diamond": [1, 2 + star // 3],
                     "item": item_pool, "probability": [60, 30, 10][k]})
    # sometimes the cat only stretches and says hello
    CATS.append({"id": len(CATS) + 1, "sub_id": star, "talkID": CAT_IDLE_TALK[star % len(CAT_IDLE_TALK)], "random": [0],
                 "gold": [0, 0], "diamond": [0, 0], "item": [], "probability": 15})
put('CatConfig', CATS)

# ---------------------------------------------------------------- star levels (GameConfig.star element n = level n)
ATTR_BY_ID = {r["id"]: r for r in ATTR}
def number_text(x):
    # as the game prints a float: 12.5 stays 12.5, 10.0 prints as 10
    return str(int(x)) if float(x).is_integer() else str(x)
def star_tips(attribute_ids, max_time):
    parts = []
    for a in attribute_ids:
        row = ATTR_BY_ID[a]
        if row["type"] == 8:
            parts.append(f"来客速度 +{number_text(row['attribute'] / 10)}%")
    hours, rest = divmod(max_time, 3600)
    parts.append(f"离线收益上限 {hours}小时" if rest == 0 else f"离线收益上限 {max_time // 60}分钟")
    return "  ".join(parts)
def cat_ability(interval):
    lo, hi = interval
    assert lo % 60 == 0 and hi % 60 == 0, "the cat's interval is told in whole minutes"
    return f"招财猫每{lo // 60}到{hi // 60}分钟送来一次礼物。"
TIER = ["铜", "银", "金", "钻石", "皇冠"]
STARS = []
REGION_AT_STAR = {2: 3, 4: 4, 5: 6, 7: 7, 8: 8}
for star in range(0, 13):
    tier = (star - 1) // 3 if star > 0 else 0
    name = "路边小店" if star == 0 else f"{TIER[tier]}牌{['一', '二', '三'][(star - 1) % 3]}星"
    opened = [a["id"] for a in AREAS if a["unlockStar"] == star and a["gold"] > 0][:4] if star > 0 else []
    interval, max_time = ([240, 480] if star < 6 else [180, 360]), 3600 * (2 + star // 2)
    STARS.append({
        "id": star + 1, "sub_id": 1, "star": star, "rank": [1, 1, 3, 5, 8, 11, 14, 18, 22, 26, 30, 34, 38][star],
        "icon": f"Icon/Star/star_{tier + 1}", "di": f"Icon/Star/star_bg_{tier + 1}", "star_icon": f"Icon/Star/star_dot_{tier + 1}",
        "taskConfig": STAR_TASKS.get(star, []), "name": name, "suit": SUIT_STAR3 if star == 3 else 0, "unused": 0,
        "catConfig": star, "timeInterval": interval, "maxGold": 300 + 450 * star, "maxTime": max_time,
        # offline earnings count the facilities' bonuses only, so a star level carries none
        "attributeId": [come_ids[star]],
        # star 1 comes with the opening; star 2 is the first one earned, about ten minutes in
        "facilityRating": 0 if star < 2 else int(80 * (star - 1) ** 1.7),
        "serviceScore": 0 if star < 2 else int(18 * (star - 1) ** 1.45),
        "foodScore": 0 if star < 2 else int(25 * (star - 1) ** 1.5 + 5),
        "attributeTips": "" if star == 0 else star_tips([come_ids[star]], max_time),
        "meowAbility": "招财猫还在打盹。" if star == 0 else cat_ability(interval),
        "openFacility": opened, "openArea": REGION_AT_STAR.get(star, 0)})
put('StarConfig', STARS)

# ---------------------------------------------------------------- props shop (type 2 rows fill the shop)
put('ShopConfig', [
    # cost is a ShopCostType: 1 diamonds, 2 gold, 3 a reward video
    {"id": 1, "type": 2, "itemId": [101, 201, 301, 401, 501, 650, 821, 841, 861], "num": 1, "cost": 2, "price": 200, "probability": 50},
    {"id": 2, "type": 2, "itemId": [102, 202, 302, 402, 502, 650, 822, 842, 862], "num": 1, "cost": 2, "price": 500, "probability": 30},
    {"id": 3, "type": 2, "itemId": [103, 203, 303, 403, 503, 803, 812, 851, 871], "num": 1, "cost": 1, "price": 10, "probability": 20},
    {"id": 4, "type": 3, "itemId": [], "num": 5000, "cost": 1, "price": 50, "probability": 0},
    {"id": 5, "type": 4, "itemId": [], "num": 30, "cost": 3, "price": 0, "probability": 0},
])

# ---------------------------------------------------------------- the root row
put('GameConfig', [{"id": 1, "growth": 1, "star": 1, "task": 1, "area": 1, "food": 1, "dishes": 2, "condiment": 3,
                    "employee": 1, "staff": 1, "attribute": 1, "suit": 0, "item": 0, "output": 1}])

# ---------------------------------------------------------------- travelling merchant offers (six parallel lists)
# content is a format: {0} the cost amount, {1} the cost's name; positions are world points of the street.
# A trade is (cost type, cost id, cost amount, reward type, reward id, reward amount); types 1 gold, 2 diamonds,
# 3 a merge-board item. Items the board keeps in its pocket are never asked for: they are not on the board.
MERCHANT_SKIN = 2011
GOLD, DIAMOND, ITEM = 1, 2, 3
# (condition kind, threshold, visits a day, trades); conditions: 1 bills paid this session, 2 star level, 3 dishes
MERCHANT_EVENTS = [
    (1, 5, 2, [(GOLD, 0, 300, ITEM, 650, 1), (GOLD, 0, 800, ITEM, 802, 1), (DIAMOND, 0, 10, ITEM, 842, 1)]),
    (2, 3, 1, [(ITEM, 105, 1, DIAMOND, 0, 20), (ITEM, 205, 1, DIAMOND, 0, 20), (GOLD, 0, 2000, ITEM, 803, 1)]),
    (3, 10, 1, [(DIAMOND, 0, 30, ITEM, 862, 2), (GOLD, 0, 5000, ITEM, 812, 1)]),
    (2, 4, 1, [(GOLD, 0, 1500, ITEM, 206, 2), (GOLD, 0, 2500, ITEM, 602, 3), (DIAMOND, 0, 15, ITEM, 650, 2)]),
    (3, 15, 1, [(ITEM, 104, 2, GOLD, 0, 3000), (ITEM, 304, 2, GOLD, 0, 3000), (ITEM, 504, 2, DIAMOND, 0, 25)]),
    (2, 6, 1, [(GOLD, 0, 6000, ITEM, 862, 3), (DIAMOND, 0, 20, ITEM, 851, 2), (GOLD, 0, 4000, ITEM, 822, 2)]),
    (1, 30, 1, [(GOLD, 0, 500, ITEM, 821, 2), (GOLD, 0, 1200, ITEM, 841, 2), (DIAMOND, 0, 5, ITEM, 650, 1)]),
    (2, 8, 1, [(DIAMOND, 0, 50, ITEM, 812, 2), (GOLD, 0, 20000, ITEM, 842, 3)]),
]
assert len(MERCHANT_EVENTS) == len(texts.MERCHANT_OFFERS)
EVENTS = []
for i, ((limit, num, daily, trades), (content, yes, no)) in enumerate(zip(MERCHANT_EVENTS, texts.MERCHANT_OFFERS), start=1):
    col = lambda k: [t[k] for t in trades]
    EVENTS.append({"id": i, "limit": limit, "num": num, "dailyLimit": daily, "roleID": MERCHANT_SKIN,
                   "name": texts.MERCHANT_NAME, "costType": col(0), "costID": col(1), "costNum": col(2),
                   "rewardType": col(3), "rewardId": col(4), "rewardNum": col(5), "content": content, "time": 120,
                   "bornX": -6.0, "bornY": -2.5, "stayX": -2.0, "stayY": -1.5,
                   "yesID": story([("行脚商人", t) for t in yes]), "noID": story([("行脚商人", t) for t in no])})
put('EventConfig', EVENTS)

# ---------------------------------------------------------------- mining game (rows read by position)
GRIDS = []
# points, template (child "item0N"), weight, pull-back speed in field units per second (an empty hook comes back at 100)
for i, (points, show, weight, speed) in enumerate([(10, 1, 40, 90.0), (30, 2, 30, 70.0), (60, 3, 18, 50.0),
                                                   (120, 4, 8, 35.0), (300, 5, 3, 22.0), (5, 6, 10, 30.0)], start=1):
    GRIDS.append({"id": i, "sub_id": 1, "integral": points, "speed": speed, "showType": show, "probability": weight,
                  "factor": 1})
put('GridsItemConfig', GRIDS)
# grid row n (from the top) uses row n: cheap items near the hook, treasure at the bottom
MINE_ROWS = [([1, 2, 6], [3, 5]), ([1, 2, 6], [3, 5]), ([1, 2, 3, 6], [2, 5]), ([2, 3, 6], [2, 4]),
             ([2, 3, 4], [2, 4]), ([3, 4, 6], [1, 4]), ([3, 4, 5], [1, 3]), ([4, 5], [1, 3])]
put('MiningGameConfig', [{"id": r, "sub_id": 1, "gridsItemRange": g, "numRange": n}
                         for r, (g, n) in enumerate(MINE_ROWS, start=1)])

# ---------------------------------------------------------------- daily sign-in (row n = the (n+1)-th sign-in)
# four weeks of rewards; each week ends with a staff uniform
SIGN = []
for week, skin in enumerate([12, 22, 32, 42]):
    k = week + 1
    SIGN += [(4, "金币", 0, 500 * k), (1, "技能书", 0, 2 * k), (5, "钻石", 0, 10 * k), (2, "小鱼干", 0, 2 * k),
             (6, "四叶草", 0, 20 * k), (4, "金币", 0, 2000 * k), (3, "员工皮肤", skin, 1)]
put('SignConfig', [{"id": i, "sub_id": 1, "itemType": t, "icon": f"Icon/Sign/sign_{t}", "name": f"第{i}天 {nm}",
                    "itemID": iid, "itemNum": n} for i, (t, nm, iid, n) in enumerate(SIGN, start=1)])

# ---------------------------------------------------------------- lucky wheel (rows read by position)
WHEEL = [(1, 650, 1, "食材篮", 20), (2, 0, 500, "金币", 30), (2, 0, 2000, "金币", 10), (3, 63, 1, "钱多多·节日盛装", 3),
         (4, 707, 1, "椰子鸡锅", 3), (5, 0, 5, "皮肤碎片", 12), (6, 0, 5, "菜品碎片", 12), (1, 821, 2, "体力饮料", 20),
         (1, 106, 1, "红油底料", 8), (1, 842, 1, "培训手册", 8)]
def wheel_name(kind, name, num):
    # gold reads "500金币"; anything given more than once carries its count
    return f"{num}{name}" if kind == 2 else (f"{name}×{num}" if num > 1 else name)
put('TurnTableConfig', [{"id": i, "itemType": t, "itemID": iid, "itemNum": n,
                         "icon": f"Icon/Wheel/wheel_{i}", "name": wheel_name(t, nm, n), "pro": w}
                        for i, (t, iid, n, nm, w) in enumerate(WHEEL, start=1)])

# ---------------------------------------------------------------- fruit slots exchange (one type per group)
put('FruitMachineConfig', [
    {"id": 1, "sub_id": 1, "itemType": 1, "itemID": [841], "itemNum": 1, "RedeemNum": 100},
    {"id": 2, "sub_id": 1, "itemType": 2, "itemID": [861], "itemNum": 1, "RedeemNum": 120},
    {"id": 3, "sub_id": 1, "itemType": 3, "itemID": [12, 32, 72], "itemNum": 1, "RedeemNum": 800},
    {"id": 4, "sub_id": 1, "itemType": 4, "itemID": [705, 107, 304], "itemNum": 1, "RedeemNum": 600},
    {"id": 5, "sub_id": 1, "itemType": 5, "itemID": [13, 14], "itemNum": 1, "RedeemNum": 2000},
    {"id": 6, "sub_id": 2, "itemType": 1, "itemID": [842], "itemNum": 1, "RedeemNum": 250},
    {"id": 7, "sub_id": 2, "itemType": 2, "itemID": [862], "itemNum": 1, "RedeemNum": 300},
    {"id": 8, "sub_id": 2, "itemType": 4, "itemID": [708, 108, 505], "itemNum": 1, "RedeemNum": 1500},
])

# ---------------------------------------------------------------- firefly puzzles (rows read by position)
put('PuzzleConfig', [{"id": i, "icon": f"Icon/Puzzle/puzzle_{i}", "debris": [f"Icon/Puzzle/puzzle_{i}_{k}" for k in range(1, 5)],
                      "award": dish} for i, dish in enumerate([721, 722, 504, 207], start=1)])

dump()
print(f"{len(tables)} tables written to {OUT}")

#!/usr/bin/python3
"""Builds the quest lists of Quorvi.io 3D (content/quests/quests.json).

Each slot has a handful of creator rows (a kind of quest, its reward currency,
its text, the smallest and largest target and the largest reward, whether it
must be done in one match).  A pass draws every row of the slot once, in a
random order that never repeats the previous quest's kind; each pass draws
its targets from a larger share of the rows' largest targets, so the quests
grow harder down the list.  Passes run until the slot has QUEST_COUNT quests.
The game only reads the lists; it never builds them.

Run:  /usr/bin/python3 tools/content/make_quests.py
Output: content/quests/quests.json (a fixed seed gives the same lists on every run)
"""
import json
import os
import random

import numpy as np

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
OUT = os.path.join(ROOT, "content", "quests", "quests.json")

QUEST_COUNT = 60          # at least this many quests per slot (three or four a day last the player weeks)
MODES = ["FFA", "Teams", "Tag", "BattleRoyale"]

# kind, reward, text, min target, max target, max reward, one match
SLOTS = [
    [  # eating
        ("EatFruit", "Coin", "Eat {0} Fruits", 200, 6000, 900, False),
        ("EatFruit", "Coin", "Eat {0} Fruits", 100, 1500, 700, True),
        ("EatJunkFood", "Coin", "Eat {0} Junk Food", 2, 60, 800, False),
        ("EatMonster", "Gem", "Eat {0} Monsters", 3, 150, 60, False),
        ("EatMonster", "Coin", "Eat {0} Monsters", 2, 20, 900, True),
        ("ReachScore", "Coin", "Reach {0} Score", 1500, 30000, 1000, True),
        ("CollectGhostBonus", "Coin", "Collect {0} Ghost Bonuses", 2, 60, 700, False),
        ("EarnCoin", "Gem", "Earn {0} Coins", 500, 60000, 60, False),
    ],
    [  # playing
        ("PlayGame", "Coin", "Play {0} Games", 2, 60, 800, False),
        ("PlayGameMode", "Coin", "Play {1} {0} Games", 2, 30, 800, False),
        # survival counts one life's minutes, so it is a one-match quest
        ("SurviveTime", "Coin", "Survive {0} Minutes", 1, 15, 900, True),
        ("CollectGhostBonus", "Gem", "Collect {0} Ghost Bonuses", 3, 100, 60, False),
        ("ReachPlace", "Coin", "Finish In The Top {0}", 1, 15, 1000, True),
        ("UseBoost", "Coin", "Boost {0} Times", 10, 600, 700, False),
        ("UseBomb", "Coin", "Drop {0} Bombs", 5, 300, 700, False),
        ("EarnCoin", "Coin", "Earn {0} Coins", 100, 6000, 900, True),
    ],
    [  # challenges
        ("EatMonsterWithGhost", "Gem", "Eat {0} Monsters As A Ghost", 2, 80, 70, False),
        ("EatMonsterBattleRoyale", "Coin", "Eat {0} Monsters In {1}", 2, 100, 1000, False),
        ("WinBattleRoyale", "Gem", "Win {1} {0} Times", 1, 20, 100, False),
        ("GhostSlow", "Coin", "Slow {0} Ghosts With Bombs", 2, 80, 900, False),
        ("ReachPlace", "Gem", "Finish In The Top {0}", 1, 15, 50, True),
        ("EatJunkFood", "Coin", "Eat {0} Junk Food", 2, 12, 800, True),
        ("PlayGame", "Gem", "Play {0} Games", 3, 100, 50, False),
        ("EatMonster", "Coin", "Eat {0} Monsters", 5, 200, 1000, False),
    ],
]


def share(stage):
    """The lowest and highest share of a row's largest target that a pass draws from."""
    if stage == 1:
        return 0.05, 0.1
    if stage == 2:
        return 0.1, 0.25
    if stage == 3:
        return 0.2, 0.35
    if stage <= 5:
        return 0.3, 0.5
    if stage <= 7:
        return 0.4, 0.75
    return 0.5, 1.0


def rnd(x):
    """Nearest integer, halves to the even one, of a single-precision value."""
    return int(round(float(np.float32(x))))


def target(kind, e, one_match):
    if kind == "ReachScore":
        return e // 1500 * 1500
    if kind == "ReachPlace":
        return 16 - e
    if kind == "EatFruit":
        return e // (100 if one_match else 200) * (100 if one_match else 200)
    if kind == "EarnCoin":
        return e // (100 if one_match else 500) * (100 if one_match else 500)
    return e


def build_slot(rows, rng):
    quests = []
    stage = 1
    while len(quests) < QUEST_COUNT:
        lo_share, hi_share = share(stage)
        candidates = list(range(len(rows)))
        for _ in range(len(rows)):
            while True:
                pick = rng.choice(candidates)
                prev = quests[-1] if quests else None
                same = prev and rows[pick][0] == prev["questType"] and rows[pick][6] == prev["inOneGame"]
                if not same:
                    break
            candidates.remove(pick)
            kind, reward_type, text, lo_t, hi_t, hi_reward, one_match = rows[pick]
            mode = rng.choice(MODES)
            if kind in ("EatMonsterBattleRoyale", "WinBattleRoyale"):
                mode = "BattleRoyale"
            lo = max(rnd(np.float32(lo_share) * np.float32(hi_t)), lo_t)
            hi = max(rnd(np.float32(hi_share) * np.float32(hi_t)), lo)
            e = rng.randint(lo, hi)
            reward = rnd(np.float32(e) / np.float32(hi_t) * np.float32(hi_reward)) // 10 * 10
            quests.append({
                "questType": kind,
                "gameMode": mode,
                "questRewardType": reward_type,
                "questNameFormat": text,
                # the first quests of a row can come out below ten; they still pay ten
                "reachValue": target(kind, e, one_match),
                "rewardValue": max(reward, 10),
                "inOneGame": one_match,
            })
        stage += 1
    return quests


def main():
    rng = random.Random(4817)
    slots = [{"quests": build_slot(rows, rng)} for rows in SLOTS]
    os.makedirs(os.path.dirname(OUT), exist_ok=True)
    with open(OUT, "w") as fh:
        json.dump({"slots": slots}, fh, indent=1)
        fh.write("\n")
    for i, slot in enumerate(slots):
        print(f"slot {i}: {len(slot['quests'])} quests")
        for q in slot["quests"]:
            print(f"  {q['questType']:24s} {q['reachValue']:6d} {q['questRewardType']:4s} {q['rewardValue']:5d}"
                  f"{'  in one game' if q['inOneGame'] else ''}")


if __name__ == "__main__":
    main()

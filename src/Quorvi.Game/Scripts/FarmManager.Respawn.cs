using System.Collections;
using System.Numerics;
using Quorvi.Engine.Core;

namespace Quorvi.Game.Scripts;

public sealed partial class FarmManager
{
    /// <summary>Every match start: all food drawn, the respawn routine and the two periodic checks restarted. Waiting food stays in its list.</summary>
    public void Initialize()
    {
        ChangeFoodVisible(1f);
        StopCoroutine(checkFoods);
        currentInActiveFoods = inActiveFoodsA;
        CancelInvoke(nameof(CheckMegaFoods));
        CancelInvoke(nameof(CheckGhostBonuses));
        checkFoods = StartCoroutine(CheckFoods());
        InvokeRepeating(nameof(CheckMegaFoods), Random.Range(20, 40), Random.Range(20, 40));
        bool battleRoyale = Game.currentGameMode == GameManager.GameMode.BattleRoyale;
        InvokeRepeating(nameof(CheckGhostBonuses), battleRoyale ? Random.Range(15, 30) : Random.Range(10, 20), battleRoyale ? Random.Range(15, 30) : Random.Range(10, 20));
    }

    /// <summary>The respawn of eaten food, forever: wait 4 s, swap the lists, place the batch (a pause after every hundredth), empty it.</summary>
    public IEnumerator CheckFoods()
    {
        while (true)
        {
            yield return RespawnWait;
            var batch = currentInActiveFoods;
            currentInActiveFoods = batch == inActiveFoodsA ? inActiveFoodsB : inActiveFoodsA;
            for (int i = 0; i < batch.Count; i++)
            {
                var item = batch[i];
                item.Transform.Position = RandomSpot(0);
                item.SetActive(true);
                if (i % 100 == 0) yield return BatchPause;
            }
            batch.Clear();
        }
    }

    /// <summary>An eaten food item leaves the field and waits in the current list for its respawn.</summary>
    public void TakeBackFood(GameObject food)
    {
        food.SetActive(false);
        currentInActiveFoods.Add(food);
    }

    public void CheckMegaFoods()
    {
        for (int i = 0; i < megaFoodCount && i < megaFoods.Count; i++)
        {
            var item = megaFoods[i];
            if (item.ActiveSelf) continue;
            item.Transform.Position = RandomSpot(12);
            item.SetActive(true);
        }
    }

    /// <summary>A taken bonus comes back at a spot clear of monsters within 20; after four occupied spots it waits for the next check.</summary>
    public void CheckGhostBonuses()
    {
        var mask = Game.playerLayerMask;
        for (int i = 0; i < ghostBonusCount && i < ghostBonuses.Count; i++)
        {
            var bonus = ghostBonuses[i];
            if (bonus.ActiveSelf) continue;
            for (int attempt = 0; attempt <= 3; attempt++)
            {
                var spot = SpacedBonusSpot(onlyActive: true);
                if (Physics.OverlapCircleNonAlloc(new Vector2(spot.X, spot.Y), 20f, bonusHits, mask) > 0) continue;
                bonus.Transform.Position = spot;
                bonus.SetActive(true);
                break;
            }
        }
    }

    /// <summary>Only about 1 / <paramref name="multiplier"/> of the food is drawn for a big human; all of it can still be eaten.</summary>
    public void ChangeFoodVisible(float multiplier)
    {
        int shown = Mathf.RoundToInt(foodCount / multiplier);
        for (int i = 0; i < foodCount && i < foodRenderers.Count; i++) foodRenderers[i].Enabled = i <= shown;
    }

    /// <summary>The colour of the burst when food of a kind is eaten; white for anything else.</summary>
    public Color GetFoodColor(string foodName) => foodName switch
    {
        "AppleFood" => appleFoodColor,
        "BananaFood" => bananaFoodColor,
        "CarrotFood" => carrotFoodColor,
        "CherryFood" => cherryFoodColor,
        "EggPlantFood" => eggplantFoodColor,
        "GrapeFood" => grapeFoodColor,
        "LemonFood" => lemonFoodColor,
        "OrangeFood" => orangeFoodColor,
        "PearFood" => pearFoodColor,
        "WatermelonFood" => watermelonFoodColor,
        _ => Color.White,
    };

    /// <summary>Debug: every mega food dropped just ahead of the human.</summary>
    public void CM_DropFood()
    {
        var human = Game.playerInGame;
        var p = human.Transform.Position;
        float c = human.GetCellSize();
        foreach (var item in megaFoods)
        {
            item.Transform.Position = new Vector3(
                Random.Range(p.X - 150f - 6f * c, p.X + 150f + 6f * c),
                Random.Range(p.Y + 10f + 6f * c, p.Y + 120f + 6f * c), 0f);
            item.SetActive(true);
        }
    }
}

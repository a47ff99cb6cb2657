namespace Yomikari;

// What the player picks up by touching it, in this order: the stage's hidden items once dug out (an item of a
// kind the player already owns stays where it is), the tickets and weapon stocks that digging brought out, and
// the bonuses, which pay their points.
public partial class GameManager
{
    /// <summary>Player step 5, while the player stands, walks or lies in a hole.</summary>
    private void PickUp()
    {
        for (int i = 0; i < itemList.Count;)
        {
            var item = itemList[i];
            var owned = FindOwnerItem(item.type);
            if (!item.visible || owned == null || owned.state != OwnerItem.State.NoHave || !IsTouched(item))
            {
                i++;
                continue;
            }
            RemoveItemAt(itemList, groupItemList, i);
            // It is switched on by the owned items' step of the next frame.
            owned.state = OwnerItem.State.Have;
            Sound?.PlaySe(SoundManager.SeName.JINGLE_GOT);
            MainManager.RecordCount(Data.RECORD_ITEM_GET);
        }
        for (int i = 0; i < specialItemList.Count;)
        {
            var item = specialItemList[i];
            if (!IsTouched(item))
            {
                i++;
                continue;
            }
            RemoveItemAt(specialItemList, groupSpecialItemList, i);
            Sound?.PlaySe(SoundManager.SeName.JINGLE_GOT);
            if (item.type == Item.Type.Weapon) Shell?.AddWeapon();
            else if (item.type == Item.Type.Ticket) Shell?.AddTicket();
        }
        for (int i = 0; i < bonusList.Count;)
        {
            var bonus = bonusList[i];
            if (!IsTouched(bonus))
            {
                i++;
                continue;
            }
            RemoveBonusAt(i);
            int points = Data.GetBonusData(bonus.type).score;
            score.bonusList[(int)bonus.type] += points;
            ShowNumber(bonus.positionX, bonus.positionY, points);
            CheckLifeUp();
            Sound?.PlaySe(SoundManager.SeName.JINGLE_GOT);
            MainManager.RecordCount(Data.RECORD_BONUS_GET);
        }
    }

    /// <summary>The player touches a thing when they overlap by any amount, along both axes.</summary>
    private bool IsTouched(FieldThing thing) =>
        MathF.Abs(thing.positionX - player.positionX) < player.size && MathF.Abs(thing.positionY - player.positionY) < player.size;

    /// <summary>The owned item of a kind, or null for a kind that is never owned (tickets, weapon stocks).</summary>
    private OwnerItem? FindOwnerItem(Item.Type type)
    {
        for (int i = 0; i < ownerItemList.Count; i++)
            if (ownerItemList[i].type == type) return ownerItemList[i];
        return null;
    }

    private static void RemoveItemAt(List<Item> items, List<GroupItem> views, int index)
    {
        items.RemoveAt(index);
        views[index].gameObject.Destroy();
        views.RemoveAt(index);
    }
}

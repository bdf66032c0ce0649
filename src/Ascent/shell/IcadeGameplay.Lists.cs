/*
 * Turns the selector's keys into moves and presses on lists whose length changes as items come and
 * go. The Generate methods refill one shared list, InventoryScreen, with the current rows and a
 * fixed tail of buttons, and the Controls methods find those buttons by counting back from the
 * end. The list must therefore hold the current screen's elements before its Controls method runs,
 * and a press on a bag, chest, sell or equipment row is followed by a refill. Scrolling goes
 * through SetMarker, which records the glide's two ends and restarts TransitionContent.
 */
namespace Ascent.Shell;

// The scrolled lists the selector walks (inventory, chest, blacksmith, sell, character): their element lists,
// the moves through them, and the glide that brings the selected row into view.
public partial class IcadeGameplay
{
    const string GlideRoutine = nameof(TransitionContent);

    int BagRows => inventory != null ? inventory.ItemId.Count : 0;
    int Last => InventoryScreen.Count - 1;

    // Inventory and blacksmith --------------------------------------------------------------------------------

    void ListControls(Action rebuild)
    {
        MoveThroughList(Last, scroll: true);
        if (KeyDown(icade?.CancelDown))
        {
            // Cancel leaves by way of the list's own close element, so the screen's close button
            // does the closing before play resumes.
            Select(InventoryScreen, Last);
            Press();
            BackToPlay();
        }
        else if (SelectDown)
        {
            // Read before the press, so the choice below rests on the element that was pressed.
            bool closing = currentLeftRight == Last;
            Press();
            if (closing) BackToPlay();
            else if (current == Blacksmith) Enter(Upgrade, UpgradeScreen, 0);
            else
            {
                rebuild();
                // The index is kept across the rebuild: if row 2 of three is used up, index 2 is
                // now the close element, so the frame stays inside the list.
                Select(InventoryScreen, currentLeftRight);
            }
        }
    }

    // Up and down a bag list whose rows end at the tail element: up from the tail returns to the row of the item
    // index; down past the last bag row lands on the tail.
    void MoveThroughList(int tail, bool scroll)
    {
        // currentIndex counts bag items and currentLeftRight list elements; below the tail, both
        // step up together.
        if (Up() && currentIndex > 0)
        {
            if (currentLeftRight < tail)
            {
                currentIndex--;
                currentLeftRight--;
            }
            else if (currentIndex <= LastShownRow) currentLeftRight = currentIndex + 1;
            if (scroll) ScrollTo(currentLeftRight);
            Select(InventoryScreen, currentLeftRight);
        }
        else if (Down() && currentLeftRight < tail)
        {
            // Landing on the tail leaves currentIndex alone. With three bag rows and the frame on
            // the first, two downs take the index from 0 to 2 and the third goes to the tail; with
            // an empty bag the first down does.
            if (currentIndex < BagRows - 1)
            {
                currentIndex++;
                // The item index may run on while the frame waits at LastShownRow, which must not
                // be under -1, as Math.Clamp throws when its bounds cross.
                currentLeftRight = Math.Clamp(currentLeftRight + 1, -1, LastShownRow);
                if (scroll) ScrollTo(currentLeftRight);
            }
            else currentLeftRight = tail;
            Select(InventoryScreen, currentLeftRight);
        }
    }

    // Brings the list's element into view: its parent glides so the element stands at the top.
    void ScrollTo(int row)
    {
        if (row < 0 || row >= InventoryScreen.Count || InventoryScreen[row]?.Parent is not RectTransform content) return;
        SetMarker(content, InventoryScreen[row].AnchoredPosition.Y);
    }

    public void GenerateInventoryUIList()
    {
        // The close element goes in even with no bag, so Last is at least 0.
        InventoryScreen.Clear();
        if (inventory != null) foreach (var row in inventory.Displayitem) InventoryScreen.Add((RectTransform)row.Transform);
        InventoryScreen.Add(CloseInventory);
    }

    public void GenerateBlacksmithUIList()
    {
        InventoryScreen.Clear();
        if (smith != null) foreach (var row in smith.SmithList) InventoryScreen.Add((RectTransform)row.Transform);
        InventoryScreen.Add(CloseSmith);
        // Scrolls for a smith row but not when the close element is selected.
        if (currentLeftRight < Last) ScrollTo(currentLeftRight);
    }

    // Chest -------------------------------------------------------------------------------------------------

    public void GenerateChestUIList()
    {
        InventoryScreen.Clear();
        if (inventory != null) foreach (var row in inventory.ChestItemObj) InventoryScreen.Add((RectTransform)row.Transform);
        InventoryScreen.Add(ChestButtons[0]);
        InventoryScreen.Add(ChestButtons[1]);
        // Starts on the take-all button, second from the end: with three rows it is element 3 and
        // the close button element 4.
        Select(InventoryScreen, InventoryScreen.Count - 2);
    }

    void ChestControls()
    {
        if (Up() && currentLeftRight > 0) Select(InventoryScreen, currentLeftRight - 1);
        else if (Down() && currentLeftRight < Last) Select(InventoryScreen, currentLeftRight + 1);
        if (SelectDown)
        {
            // Settled before the click changes the list; the last two elements both leave the
            // chest.
            bool row = currentLeftRight < InventoryScreen.Count - 2;
            // Taking a row rebuilds the chest's rows, the frame's element among them.
            if (SafeAttach != null && Selector != null) Selector.SetParent(SafeAttach, worldPositionStays: true);
            var pressed = Attach;
            // Cleared before the click runs, so the field does not keep a row that the click may
            // remove.
            Attach = null;
            pressed?.GameObject.GetComponent<Button>()?.OnClick.Invoke();
            if (row) GenerateChestUIList();
            else BackToPlay();
        }
        else if (KeyDown(icade?.CancelDown))
        {
            Select(InventoryScreen, Last);
            Press();
            BackToPlay();
        }
    }

    // Sell list ---------------------------------------------------------------------------------------------

    public void GenerateSellUIList()
    {
        InventoryScreen.Clear();
        // Child 4 of a row is what gets framed; a row with fewer than five children is left out,
        // as it has no such child.
        if (shop != null)
            foreach (var row in shop.ItemToSell)
                if (row.Transform.ChildCount > 4) InventoryScreen.Add((RectTransform)row.Transform.GetChild(4));
        InventoryScreen.Add(ShopScreen[4]);
        InventoryScreen.Add(ShopScreen[5]);
        InventoryScreen.Add(ShopScreen[6]);
        InventoryScreen.Add(QuantityButton);
    }

    void SellControls()
    {
        // With three rows c is 7: rows 0 to 2, buy tab 3, sell tab 4, close 5 and quantity 6. A
        // change to the tail's order or length in GenerateSellUIList must be matched here.
        int c = InventoryScreen.Count, buyTab = c - 4, sellTab = c - 3, close = c - 2;
        // The buy tab serves as the tail, so down stops there and the close button is reached
        // sideways. FollowRow does the scrolling.
        MoveThroughList(buyTab, scroll: false);
        if (Right() && (currentLeftRight == buyTab || currentLeftRight == sellTab)) Select(InventoryScreen, close);
        else if (Left() && currentLeftRight == close) Select(InventoryScreen, buyTab);
        if (SelectDown)
        {
            Press();
            if (currentLeftRight == close) BackToPlay();
            else if (currentLeftRight == buyTab) OpenShopUI();
            else
            {
                GenerateSellUIList();
                Select(InventoryScreen, currentLeftRight);
                if (Attach?.Parent is { } rowObject && !rowObject.GameObject.ActiveInHierarchy)
                    Frame(FirstShown());
            }
        }
        else if (KeyDown(icade?.CancelDown))
        {
            Select(InventoryScreen, close);
            Press();
            BackToPlay();
        }
        // The screen is checked again because a press above may have left the sell list.
        if (current == Sell && currentLeftRight >= 0 && currentLeftRight < buyTab) FollowRow(currentLeftRight);
    }

    RectTransform FirstShown()
    {
        foreach (var element in InventoryScreen) if (Shown(element)) return element;
        return null;
    }

    // The sell and character lists follow the selected row every frame.
    void FollowRow(int row)
    {
        // The framed element is a child of its row, so the row's height sets the mark and the
        // row's parent is what glides.
        var element = InventoryScreen[row];
        if (element?.Parent?.Parent is RectTransform content && element.Parent is RectTransform rowObject)
            SetMarker(content, rowObject.AnchoredPosition.Y);
    }

    // Character ---------------------------------------------------------------------------------------------

    public void GenerateCharUIList()
    {
        InventoryScreen.Clear();
        // Three slots come first, then the equipment rows if they show, then the stats page,
        // skills tab and close button.
        for (int i = 0; i < 3; i++) InventoryScreen.Add(CharacterScreen[i]);
        if (EquipmentListShows())
            foreach (var row in equip.Equipment)
                if (row.ChildCount > 2) InventoryScreen.Add((RectTransform)row.GetChild(2));
        for (int i = 3; i < 6; i++) InventoryScreen.Add(CharacterScreen[i]);
        int c = InventoryScreen.Count;
        if (currentLeftRight >= 3 && currentLeftRight < c - 4) ScrollTo(currentLeftRight);
    }

    bool EquipmentListShows() => equip?.ContentView?.Parent?.Parent is { } t && t.GameObject.ActiveInHierarchy;

    void CharacterControls()
    {
        // With four equipment rows c is 10: slots 0 to 2, rows 3 to 6, stats page 7, skills tab 8,
        // close 9. Up from 9 goes to 6, down from 0 to 3, right from 7 or 8 to 9, and left from 9
        // to 7.
        int c = InventoryScreen.Count, row = currentLeftRight;
        if (Up())
        {
            if (row >= 2 && row <= c - 2) row--;
            else if (row == c - 1) row = c - 4;
            Select(InventoryScreen, row);
        }
        else if (Down())
        {
            if (row == 0) row = 3;
            else if (row >= 1 && row <= c - 3) row++;
            Select(InventoryScreen, row);
        }
        else if (Right())
        {
            if (row == c - 3 || row == c - 2) row = c - 1;
            else if (row == 0) row = 1;
            Select(InventoryScreen, row);
        }
        else if (Left())
        {
            if (row == c - 1) row = c - 3;
            else if (row == 1 || row == 2) row = 0;
            Select(InventoryScreen, row);
        }
        if (SelectDown)
        {
            // Read again, since a move above may have changed the selection in this same call.
            row = currentLeftRight;
            Press();
            if (row == c - 1) BackToPlay();
            else if (row == c - 3) Enter(Buffs, BuffScreen, 0);
            else if (row == c - 2) { }
            else if (row > 2)
            {
                GenerateCharUIList();
                // If the press hid the equipment list, its rows are gone from the refill and the
                // frame returns to the third slot.
                if (!EquipmentListShows()) Select(InventoryScreen, 2);
                else Select(InventoryScreen, Math.Min(row, InventoryScreen.Count - 1));
            }
            else
            {
                GenerateCharUIList();
                // A slot that opened a filled equipment list passes the frame to the first element
                // after the slots.
                if (equip != null && equip.Equipment.Count > 0 && EquipmentListShows()) Select(InventoryScreen, 3);
            }
        }
        else if (KeyDown(icade?.CancelDown))
        {
            Select(InventoryScreen, Last);
            Press();
            BackToPlay();
        }
        // Counted again because a refill changes where the tail begins; equipment rows run from 3
        // to c - 4.
        c = InventoryScreen.Count;
        if (current == Character && currentLeftRight > 2 && currentLeftRight < c - 3) FollowRow(currentLeftRight);
    }

    // The glide -----------------------------------------------------------------------------------------------

    public void SetMarker(RectTransform newTarget, float EndPos)
    {
        if (newTarget == null) return;
        Target = newTarget;
        if (Target.SizeDelta.Y < 1000f) Target.SizeDelta = new Vector2(Target.SizeDelta.X, 1000f);
        var at = Target.AnchoredPosition;
        StartMark = new Vector3(at.X, at.Y, 0f);
        // Anchored y grows upward, so a row at -240 is brought to the top by raising the content
        // to 240; x is kept.
        EndMark = new Vector3(at.X, -EndPos, 0f);
        journeyLength = Vector3.Distance(StartMark, EndMark);
        // The old glide is stopped first, or two routines would move the same target. The new one
        // starts from where the content now stands, so a change of mark midway causes no jump.
        StopRoutine(GlideRoutine);
        StartRoutine(GlideRoutine, TransitionContent());
    }

    /// <summary>Glides the content to its mark; one of no length is there already and ends at once.</summary>
    public IEnumerator<object> TransitionContent()
    {
        startTime = Time.time;
        while (Target != null)
        {
            float t = GlideFraction();
            Target.AnchoredPosition = GlidePosition();
            // Checked after the position is written, so the final step is applied before the
            // routine ends.
            if (t >= 1f) yield break;
            yield return null;
        }
    }
}

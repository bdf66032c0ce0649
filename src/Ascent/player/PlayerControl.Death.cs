using System.Collections;

namespace Ascent.Player;

// Death and revive. A death is recorded and saved at once; the game-over caption fades in and a panel
// offers a revive whose price in diamonds is the square of the deaths in this run (some revives are free).
// A hardcore character gets no revive: its death is permanent.
public partial class PlayerControl
{
    /// <summary>The death, started by name once per death by the damage path.</summary>
    public IEnumerator Ded()
    {
        status.ClearStatus();
        Sound.PlaySound(2);
        float timer = 0f;
        FadeGameOver(0f);
        GameOver?.GameObject.SetActive(true);
        GameOverShade?.GameObject.SetActive(true);
        GameOverText?.GameObject.SetActive(false);
        if (character != null) character.Sprite = bones;

        // Every play control goes, and so does any screen left open: a dead player cannot use it.
        UIMenus.HideUI(true);
        UIMenus.BottomUI?.SetActive(false);

        var p = Stats.player;
        int slot = CurrentCharacter;
        p.Deaths[slot]++;
        p.TypeofDeath[slot] = TypeofDeath();
        dead++;
        player.Barrier = 0;
        player.MaxBarrier = 0;
        p.TotalDeaths++;
        Animate?.Play("Dead");

        UIMenus.UpdateNextCampfire();
        inventory.SaveInventory(false);
        UIMenus.Saving(true, false);

        while (timer < 1f)
        {
            timer += Time.DeltaTime * 0.3333f;
            FadeGameOver(timer);
            yield return null;
        }

        if (Stats.IcadeMode) icade.OpenGameoverUI();
        UpdateReviveText();
        if (p.Hardcore[slot])
        {
            UIMenus.ReviveBtn?.SetActive(false);
            p.TotalPermadeaths++;
        }
        GameOverScreen?.SetActive(true);
    }

    const float ShadeOpacity = 0.7f;

    // The caption fades in over a board that darkens with it, so the caption never sits on the board's sprites.
    void FadeGameOver(float opacity)
    {
        if (GameOver != null) GameOver.Color = GameOver.Color.WithAlpha(opacity);
        if (GameOverShade != null) GameOverShade.Color = GameOverShade.Color.WithAlpha(opacity * ShadeOpacity);
    }

    /// <summary>1 when the death happened in the tutorial level, else 0.</summary>
    public int TypeofDeath() => Generator.Tutorial ? 1 : 0;

    /// <summary>
    /// The revive price for the deaths of this run: d × d diamonds for the d-th death, 0 when the revive is free
    /// (a first death below level 5, a VIP level of d or more, the arcade controller).
    /// </summary>
    public int RevivePrice()
    {
        bool free = (dead == 1 && player.Level < 5) || Stats.player.Vip >= dead || Stats.IcadeMode;
        return free ? 0 : dead * dead;
    }

    const int FreeText = 140, PriceOfHeldText = 643;

    /// <summary>The price label beside the diamond: the price and the diamonds held, or "free".</summary>
    public void UpdateReviveText()
    {
        int price = RevivePrice();
        string label = price == 0 ? Localize.word.UI[FreeText]
            : Localize.ReplaceNumber2(Localize.word.UI[PriceOfHeldText], Whole(price), Whole(Stats.player.Diamonds));
        if (Revive != null) Revive.Content = label;
        ReviveDiamond?.SetActive(price != 0);
    }

    /// <summary>The game-over panel's revive button.</summary>
    public void RevivePlayer()
    {
        int price = RevivePrice();
        if (Stats.player.Diamonds < price)
        {
            if (GameOverText == null) return;
            GameOverText.GameObject.SetActive(true);
            GameOverText.Shake(ShakeIntensity, ShakeDecay);
            return;
        }
        Reviving(price);
    }

    public void AdRevive() => Reviving(0);

    /// <summary>
    /// Back to life for a price in diamonds: full bars, the controls back, the camera free for a second. The
    /// save marks the character alive again at once, or a revive paid for would be lost with the next start.
    /// A hardcore character's death is permanent: nothing revives it.
    /// </summary>
    public void Reviving(int DiamondAmount)
    {
        var p = Stats.player;
        if (p.Hardcore[CurrentCharacter]) return;
        status.ClearStatus();
        Animate?.Play("Idle");
        Sound.PlaySound(8);
        Skin.ChangeSkinSprite(character, CharacterType, p.SkinType[CurrentCharacter]);
        Dying = false;
        stop = false;
        p.Diamonds -= DiamondAmount;
        p.isDead[CurrentCharacter] = false;
        player.ResetHp();
        player.ResetMp();
        player.UpdateHpBar();
        player.UpdateMpBar();
        TextDisplay.Show("+" + Localize.word.GameplayUI[12], 1, new Vector3(TargetPos, 0f), 2f, 1f);
        GameOver?.GameObject.SetActive(false);
        GameOverShade?.GameObject.SetActive(false);
        GameOverScreen?.SetActive(false);
        UIMenus.BottomUI?.SetActive(true);
        var camera = UIMenus.MainCamera;
        if (camera != null)
        {
            if (camera.target != null) camera.m_LastTargetPosition = camera.target.Position;
            camera.Restrict = false;
        }
        UIMenus.RestoreControls();
        Money.UpdateDiamonds();
        Invoke(nameof(AddRestrict), 1f);
        Stats.SaveGame();
    }

    public void AddRestrict()
    {
        var camera = UIMenus.MainCamera;
        if (camera != null) camera.Restrict = true;
    }
}

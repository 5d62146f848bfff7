using System.Globalization;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Engine.Services;

/// <summary>
/// The scene's main controller: the three counters of the economy, the start of play, the cap on
/// uncollected wings, touch feedback, and the start-up look switches.
/// </summary>
public sealed class GameController : S_GameRedirector<GameController>, IUpdatable
{
    public const string AngelWingTag = "AngelWing";
    public const string DevilWingTag = "DevilWing";

    /// <summary>The main camera; projects world points onto the interface.</summary>
    public Camera MainCam = null!;
    /// <summary>The camera follower; camera tours start through it.</summary>
    public CameraFollow CameraFollow = null!;
    /// <summary>Shared floor materials of the two sides.</summary>
    public Material MaterialHeaven = null!;
    public Material MaterialHell = null!;
    /// <summary>The normal look of the floor materials.</summary>
    public Material MaterialHeavenTemp = null!;
    public Material MaterialHellTemp = null!;
    /// <summary>The alternative look of the floor materials.</summary>
    public Material CreativeMaterialHeaven = null!;
    public Material CreativeMaterialHell = null!;
    /// <summary>The most uncollected wings of one kind allowed in the scene.</summary>
    public int maxCount = 500;
    /// <summary>The wing pile display; the game manager shows or hides it.</summary>
    public StackControl? stackControl;
    public PlayerParent playerParent = null!;
    /// <summary>Smoke effect template of the hell boiler.</summary>
    public SceneObject? Smoke;
    /// <summary>Effect template cloned where the cap removes a wing.</summary>
    public SceneObject? WingDestroyParticle;
    /// <summary>The live counters: the data manager loads them at scene start and stores them as they change.</summary>
    public int AngelWingCount;
    public int DevilWingCount;
    public int CoinCount;
    /// <summary>The coin interface, holder of the counter texts.</summary>
    public UICoin UICoin = null!;
    public SceneObject? VipTutorialHeaven;
    public SceneObject? VipTutorialHell;
    /// <summary>A VIP gate is present.</summary>
    public bool VipGateOnScreen;

    /// <summary>How long the effect of a capped wing stays.</summary>
    public const float WingDestroyEffectSeconds = 3f;

    protected override void Start()
    {
        LevelManager.instance.startEvent.AddListener(StartGame);
        SetUICounts();
    }

    /// <summary>Enters play; listener of the level start event.</summary>
    public void StartGame() => state = STATE.Play;

    /// <summary>Wins once: a second call while won does nothing.</summary>
    public override void Win()
    {
        if (state == STATE.Win) return;
        base.Win();
        state = STATE.Win;
    }

    /// <summary>Loses once: a second call while lost does nothing.</summary>
    public override void Lose()
    {
        if (state == STATE.Lose) return;
        base.Lose();
        state = STATE.Lose;
    }

    /// <summary>Writes the three texts of the counters the data manager loaded; it is built, and so started, first.</summary>
    public void SetUICounts() => UICoin.SetUIText(AngelWingCount, DevilWingCount, CoinCount);

    /// <summary>Adds a signed amount of angel wings, stopping at the largest count; -1 and no change when the result would be negative.</summary>
    public int IncrementAngelWingCount(int amount)
    {
        var sum = SaturatingSum(AngelWingCount, amount);
        if (sum < 0) return -1;
        AngelWingCount = sum;
        DataManager.instance.StoreCount(SaveKeys.HeavenMoney);
        UICoin.SetAngelText(sum);
        return sum;
    }

    /// <summary>Adds a signed amount of devil wings, stopping at the largest count; -1 and no change when the result would be negative.</summary>
    public int IncrementDevilWingCount(int amount)
    {
        var sum = SaturatingSum(DevilWingCount, amount);
        if (sum < 0) return -1;
        DevilWingCount = sum;
        DataManager.instance.StoreCount(SaveKeys.HellMoney);
        UICoin.SetDevilText(sum);
        return sum;
    }

    /// <summary>Adds a signed amount of coins, stopping at the largest count; -1 and no change when the result would be negative.</summary>
    public int IncrementCoinCount(int amount)
    {
        var sum = SaturatingSum(CoinCount, amount);
        if (sum < 0) return -1;
        CoinCount = sum;
        DataManager.instance.StoreCount(SaveKeys.Money);
        UICoin.SetCoinText(sum);
        return sum;
    }

    // Summed wide and held at the largest count: at the limit a gain stops there instead of wrapping below zero and being refused.
    private static int SaturatingSum(int count, int amount) => (int)Math.Min((long)count + amount, int.MaxValue);

    /// <summary>Empties both wing counters and sets the coins.</summary>
    public void ResetWingCounts(int coinAmount)
    {
        var data = DataManager.instance;
        AngelWingCount = 0;
        data.StoreCount(SaveKeys.HeavenMoney);
        UICoin.SetAngelText(0);
        DevilWingCount = 0;
        data.StoreCount(SaveKeys.HellMoney);
        UICoin.SetDevilText(0);
        CoinCount = coinAmount;
        data.StoreCount(SaveKeys.Money);
        UICoin.SetCoinText(coinAmount);
    }

    /// <summary>Plain decimal digits of <paramref name="count"/>.</summary>
    public string CountToText(int count) => count.ToString(CultureInfo.InvariantCulture);

    public void Update()
    {
        CapWings(AngelWingTag);
        CapWings(DevilWingTag);

        if (state != STATE.Play) return;
        var input = World.Input;
        if (input.PointerDown) World.Services.Haptics.Tap(HapticStrength.Light);
        if (input.PointerUp) World.Services.Haptics.Tap(HapticStrength.Light);
    }

    /// <summary>Removes the oldest wing of the kind, with an effect, while more than <see cref="maxCount"/> lie around.</summary>
    private void CapWings(string tag)
    {
        // The tag index keeps the count, so the cap costs the same at a thousand wings as at ten.
        if (World.CountWithTag(tag) <= maxCount) return;

        var oldest = World.FindWithTag(tag)!;
        if (WingDestroyParticle != null)
        {
            var effect = World.Instantiate(WingDestroyParticle, oldest.Transform.Position, WingDestroyParticle.Transform.Rotation);
            World.Destroy(effect, WingDestroyEffectSeconds);
        }
        World.Destroy(oldest);
    }

    /// <summary>Puts both floor materials back to their normal look, then applies the alternative look where asked.</summary>
    public void SetCreativeColor(bool isCreative, bool heaven, bool hell)
    {
        MaterialHeaven.Color = MaterialHeavenTemp.Color;
        MaterialHell.Color = MaterialHellTemp.Color;
        MaterialHeaven.Texture = MaterialHeavenTemp.Texture;
        MaterialHell.Texture = MaterialHellTemp.Texture;
        if (!isCreative) return;
        if (heaven)
        {
            MaterialHeaven.Color = CreativeMaterialHeaven.Color;
            MaterialHeaven.Texture = CreativeMaterialHeaven.Texture;
        }
        if (hell)
        {
            MaterialHell.Color = CreativeMaterialHell.Color;
            MaterialHell.Texture = CreativeMaterialHell.Texture;
        }
    }

    /// <summary>Shifts the main camera along its view: 2 units closer, or 4 units back.</summary>
    public void SetCameraPos(bool isCreative, bool isCloser)
    {
        if (!isCreative) return;
        var camera = MainCam.Transform;
        var shift = camera.Forward * (isCloser ? 2f : -4f);
        World.Tweens.Move(camera, shift, 0f).SetRelative();
    }
}

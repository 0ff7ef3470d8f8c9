using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Characters;
using Game.Combat.Weapons;
using Game.Interface.Layout;
using Game.Interface.Tweens;
using Game.Localization;
using Game.Missions;
using Game.Tables;

namespace Game.Interface.Hud;

/// <summary>
/// The in-game HUD: while a mission runs it mirrors the hero and the mission (health and bullet-time bars,
/// the weapon with its icon and rounds, the grenades, score, cash, time, targets left, the kill streak and the
/// vehicle prompt), pops up a notice for every pick-up and bonus, flashes when the hero is hit, and plays the
/// get-ready opening that starts the mission. It is also where pick-ups and kill bonuses add to the cash and
/// the run's score. Every counter is written only when it changes, so a frame of play makes no garbage.
/// </summary>
public sealed partial class GamePanel : Behaviour
{
    public const float LowHealth = 0.34f;

    public SceneObject? weapon, crosshair, explosive, gadgets, getReady, go, mission, progress, score, killStreak, target,
        player, health, bulletTime, hit, cash, message, pickUps, vehicle, time, hudObjects, mobileButtons;

    public bool gamePanelSequenceInProgress;
    public string currentWeapon = "", oldWeapon = "";
    public int killStreakAmount;
    public float killStreakTimer;
    public int targetsLeft = -1, oldTargetsLeft = -1;
    public float healthAsPercentage = 1f;
    public Vector3 healthScale = Vector3.One;
    public bool healthWarning;
    public float bulletTimeAsPercentage = 1f;
    public Vector3 bulletTimeScale = Vector3.One;
    public bool bulletTimeWarning;
    public int cashMultiplier = 1;
    public bool inVehicleRange, inVehicle;
    public string inVehicleName = "";
    public int timeInt = -1;
    public MissionData? missionData;
    public Vector3 pickUpPos = new(0f, 64f, 0f);

    private Text? pScoreText, pCashText, pTimeText, pTargetText, pStreakText, pAmmoText, pExplosiveText;
    private Text? pVehicleEnterKey, pVehicleExitKey, pMessageHeader, pMessageDescription;
    private string pMessageVehicle = "";
    private float pMessageTime;
    private Image? pHealthFill, pBulletTimeFill, pPlayerIcon, pWeaponIcon, pExplosiveIcon, pCrosshair, pTargetIcon;
    private RectTransform? pCrosshairRect;
    private Canvas? pCanvas;
    private SceneObject? pInfinity, pExplosiveInfinity, pVehicleEnter, pVehicleExit;
    private HitFlash? pHit;
    private string pPlayerSprite = "", pCrosshairSprite = "", pTargetSprite = "";
    private long pShownScore = long.MinValue, pShownCash = long.MinValue;
    private int pShownAmmo = int.MinValue, pShownGrenades = int.MinValue;
    private bool pShownUnlimited, pShownGrenadesUnlimited;
    private string pShownExplosive = "";
    private SceneObject?[] pGadgetBadges = System.Array.Empty<SceneObject?>();
    private int pShownGadgets;

    protected override void Awake()
    {
        weapon = Child("Weapon");
        crosshair = Child("Crosshair");
        explosive = Child("Explosive");
        gadgets = Child("Gadgets");
        getReady = Child("GetReady");
        go = Child("Go");
        mission = Child("Mission");
        progress = Child("Progress");
        score = Child("Score");
        killStreak = Child("KillStreak");
        target = Child("Target");
        player = Child("Player");
        health = Child("Health");
        bulletTime = Child("BulletTime");
        hit = Child("Hit");
        cash = Child("Cash");
        message = Child("Message");
        pickUps = Child("PickUps");
        vehicle = Child("Vehicle");
        time = Child("Time");
        hudObjects = Child("HudObjects");
        mobileButtons = Child("MobileButtons");

        pScoreText = TextOf(score, "Value");
        pCashText = TextOf(cash, "Value");
        pTimeText = TextOf(time, "Value");
        pTargetText = TextOf(target, "Value");
        pStreakText = TextOf(killStreak, "Value");
        pAmmoText = TextOf(weapon, "Value");
        pExplosiveText = TextOf(explosive, "Value");
        pHealthFill = ImageOf(health, "BarFill");
        pBulletTimeFill = ImageOf(bulletTime, "BarFill");
        pPlayerIcon = ImageOf(player, "Icon");
        pWeaponIcon = ImageOf(weapon, "Icon");
        pExplosiveIcon = ImageOf(explosive, "Icon");
        pTargetIcon = ImageOf(target, "Icon");
        pCrosshair = crosshair?.GetComponent<Image>();
        pCrosshairRect = crosshair?.GetComponent<RectTransform>();
        pCanvas = GetComponentInParent<Canvas>(true);
        pInfinity = weapon?.Transform.Find("Infinity")?.SceneObject;
        pExplosiveInfinity = explosive?.Transform.Find("Infinity")?.SceneObject;
        pVehicleEnter = vehicle?.Transform.Find("VehicleEnter")?.SceneObject;
        pVehicleExit = vehicle?.Transform.Find("VehicleExit")?.SceneObject;
        pVehicleEnterKey = TextOf(pVehicleEnter, "Key");
        pVehicleExitKey = TextOf(pVehicleExit, "Key");
        pMessageHeader = TextOf(message, "Header");
        pMessageDescription = TextOf(message, "Description");
        pHit = hit?.GetComponent<HitFlash>();
        var gadgetNames = Combat.Gadgets.GadgetManager.Names;
        pGadgetBadges = new SceneObject?[gadgetNames.Length];
        for (int i = 0; i < gadgetNames.Length; i++) pGadgetBadges[i] = gadgets?.Transform.Find(gadgetNames[i])?.SceneObject;
        cashMultiplier = Shop.ShopItemManager.CashMultiplier;
        AwakeNotices();
    }

    private SceneObject? Child(string aName) => Transform.FindDeep(aName)?.SceneObject;

    private static Text? TextOf(SceneObject? anObject, string aChild) => anObject?.Transform.Find(aChild)?.SceneObject.GetComponent<Text>();

    private static Image? ImageOf(SceneObject? anObject, string aChild) => anObject?.Transform.Find(aChild)?.SceneObject.GetComponent<Image>();

    protected override void OnEnable()
    {
        if (pSequenceStarted && gamePanelSequenceInProgress && pSequence is { IsDone: true }) RecoverInterruptedSequence();
        // The hit flash ended with the hidden HUD; the warning starts again if health is still low.
        healthWarning = false;
        bulletTimeWarning = false;
        GameModel.ResetUserInput();
        ShowBoundKeys();
        // The on-screen sticks and buttons are the phone build's; the desktop never shows them.
        SetActive(mobileButtons, GameData.mobile);
    }

    protected override void Start() => StartGamePanelSequence();

    protected override void Update()
    {
        if (gamePanelSequenceInProgress)
        {
            UpdateSkip();
            return;
        }
        if (!MissionManager.missionInProgress) return;
        missionData = MissionManager.missionData;
        var hero = Tovrik.Instance;
        UpdateWeapon(hero);
        UpdateCrosshair(hero);
        PlaceCrosshair(hero);
        UpdateExplosive(hero);
        UpdateGadgets(hero);
        UpdateTarget();
        UpdateKillStreak();
        UpdateScore();
        UpdateCash();
        UpdatePlayer(hero);
        UpdateHealth(hero);
        UpdateTime();
        UpdateVehicle(hero);
        UpdateMessage(hero);
        UpdateBulletTime(hero);
    }

    // ---- the per-item updates ---------------------------------------------------------------------------

    private void UpdateWeapon(Tovrik? hero)
    {
        var w = hero is not null && !hero.characterData.playerDead ? hero.SceneObject.GetComponent<HeroArmory>()?.Current : null;
        string kind = w?.Kind ?? "";
        if (!ReferenceEquals(kind, currentWeapon))
        {
            oldWeapon = currentWeapon;
            currentWeapon = kind;
            if (pWeaponIcon is not null) pWeaponIcon.Sprite = AtlasManager.tovrik2IconsAtlas?.Get(kind);
            if (oldWeapon.Length > 0 && kind.Length > 0) Restart<VTweenScale>(weapon);
        }
        if (w is null) return;
        if (w.unlimitedAmmo != pShownUnlimited || pShownAmmo == int.MinValue)
        {
            pShownUnlimited = w.unlimitedAmmo;
            pInfinity?.SetActive(w.unlimitedAmmo);
            pAmmoText?.SceneObject.SetActive(!w.unlimitedAmmo);
        }
        if (!w.unlimitedAmmo && w.ammo != pShownAmmo)
        {
            pShownAmmo = w.ammo;
            pAmmoText?.SetNumber(w.ammo);
        }
        else if (w.unlimitedAmmo) pShownAmmo = -1;
    }

    /// <summary>"Enemies" while the aim rests on one, the weapon's own mark otherwise, the vehicle's in one.</summary>
    private void UpdateCrosshair(Tovrik? hero)
    {
        if (pCrosshair is null) return;
        string name = hero is null ? "Default"
            : hero.vehicleData.isInVehicle ? CrosshairOfVehicle(hero.vehicleData.type)
            : OnEnemy() ? "Enemies"
            : currentWeapon.Length > 0 ? currentWeapon : "Default";
        if (ReferenceEquals(name, pCrosshairSprite)) return;
        pCrosshairSprite = name;
        pCrosshair.Sprite = AtlasManager.tovrik2CrosshairsAtlas?.Get(name);
    }

    /// <summary>On foot the crosshair stays in the middle, where the hero aims. In a vehicle with guns it sits on
    /// the screen where their shots land (a tank's barrel only tilts so far, a helicopter's guns lag the view); in
    /// one without guns, or with that point off the screen, there is none.</summary>
    private void PlaceCrosshair(Tovrik? hero)
    {
        if (crosshair is null || pCrosshairRect is null) return;
        var at = Vector2.Zero;
        bool shown = hero is null || !hero.vehicleData.isInVehicle
                     || (hero.vehicleData.vehicle is { } v && VehiclesHook.ShotPoint(v, out var point) && OnScreen(point, out at));
        SetActive(crosshair, shown);
        if (shown && pCrosshairRect.AnchoredPosition != at) pCrosshairRect.AnchoredPosition = at;
    }

    /// <summary>A world point as an offset from the middle of the HUD, in canvas units; false behind the camera
    /// or outside the screen.</summary>
    private bool OnScreen(Vector3 aPoint, out Vector2 anOffset)
    {
        anOffset = Vector2.Zero;
        var camera = Core.CameraHook.ActiveCamera();
        if (camera is null || !camera.IsAlive || pCanvas is null) return false;
        var v = camera.WorldToViewportPoint(aPoint);
        if (!(v.Z > 0f) || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f) return false;
        var size = pCanvas.Size;
        anOffset = new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
        return true;
    }

    private static bool OnEnemy()
    {
        var under = GameData.currentObjectUnderMouse;
        return under is not null && under.IsAlive && (under.Layer == Layers.EnemyHitBox || under.Layer == Layers.Enemies);
    }

    private static string CrosshairOfVehicle(string aType) => aType switch
    {
        "Tank" or "MammothTank" or "Helicopter" or "Apache" or "F22" or "Turret" or "MissileTurret" => aType,
        _ => "Car",
    };

    private void UpdateExplosive(Tovrik? hero)
    {
        var data = hero?.explosive?.explosiveData;
        if (data is null) return;
        if (!ReferenceEquals(data.type, pShownExplosive))
        {
            pShownExplosive = data.type;
            if (pExplosiveIcon is not null) pExplosiveIcon.Sprite = AtlasManager.tovrik2IconsAtlas?.Get("Grenade");
        }
        if (data.unlimitedAmmo != pShownGrenadesUnlimited || pShownGrenades == int.MinValue)
        {
            pShownGrenadesUnlimited = data.unlimitedAmmo;
            pExplosiveInfinity?.SetActive(data.unlimitedAmmo);
            pExplosiveText?.SceneObject.SetActive(!data.unlimitedAmmo);
            pShownGrenades = -1;
        }
        if (!data.unlimitedAmmo && data.ammo != pShownGrenades)
        {
            if (pShownGrenades >= 0 && data.ammo > pShownGrenades) Restart<VTweenScale>(explosive);
            pShownGrenades = data.ammo;
            pExplosiveText?.SetNumber(data.ammo);
        }
    }

    /// <summary>A badge for each gadget the hero has working; a new one pops in.</summary>
    private void UpdateGadgets(Tovrik? hero)
    {
        int working = 0;
        if (hero is not null && !hero.characterData.playerDead)
        {
            var owned = hero.gadgets;
            for (int i = 0; i < owned.Count; i++)
                if (owned[i].gadgetActive) working |= 1 << GadgetIndex(owned[i].type);
        }
        if (working == pShownGadgets) return;
        pShownGadgets = working;
        for (int i = 0; i < pGadgetBadges.Length; i++) SetActive(pGadgetBadges[i], (working & (1 << i)) != 0);
    }

    /// <summary>The gadget's place in the badge row; past the row (no badge) for a name it does not have.</summary>
    private static int GadgetIndex(string aType)
    {
        var names = Combat.Gadgets.GadgetManager.Names;
        for (int i = 0; i < names.Length; i++)
            if (names[i] == aType) return i;
        return names.Length;
    }

    private void UpdateTarget()
    {
        if (missionData is null) return;
        targetsLeft = System.Math.Max(0, missionData.targetsLeft);
        if (targetsLeft != oldTargetsLeft)
        {
            if (oldTargetsLeft >= 0) Restart<VTweenScale>(target);
            oldTargetsLeft = targetsLeft;
            if (pTargetText is not null) HudFormat.Counted(pTargetText, "x ", targetsLeft);
        }
        string kind = missionData.target;
        if (!ReferenceEquals(kind, pTargetSprite) && pTargetIcon is not null)
        {
            pTargetSprite = kind;
            pTargetIcon.Sprite = AtlasManager.tovrik2TargetsAtlas?.Get(kind);
        }
    }

    private void UpdateScore()
    {
        if (missionData is null || pScoreText is null || missionData.score == pShownScore) return;
        pShownScore = missionData.score;
        pScoreText.SetNumber(missionData.score);
    }

    private void UpdateCash()
    {
        if (pCashText is null || GameData.cash == pShownCash) return;
        pShownCash = GameData.cash;
        HudFormat.Cash(pCashText, GameData.cash);
    }

    private void UpdatePlayer(Tovrik? hero)
    {
        if (pPlayerIcon is null || hero is null) return;
        var v = hero.vehicleData;
        string name = !v.isInVehicle ? "Tovrik" : v.name.Contains("Traffic", System.StringComparison.Ordinal) ? "Traffic" : v.name;
        if (name == pPlayerSprite) return;
        pPlayerSprite = name;
        pPlayerIcon.Sprite = AtlasManager.tovrik2TargetsAtlas?.Get(name);
    }

    /// <summary>The bar shows health against the hero's maximum, in a vehicle what the vehicle has left of its
    /// own; under a third the warning pulses and beeps.</summary>
    private void UpdateHealth(Tovrik? hero)
    {
        if (hero is null) return;
        var c = hero.characterData;
        float fill = c.maxHealth > 0f ? System.Math.Clamp(c.health / c.maxHealth, 0f, 1f) : 0f;
        if (hero.vehicleData.isInVehicle && hero.vehicleData.vehicle is { } ride && VehiclesHook.HealthShare(ride) is var share && share >= 0f)
            fill = share;
        if (fill != healthAsPercentage || healthScale.X != fill)
        {
            healthAsPercentage = fill;
            healthScale = new Vector3(fill, 1f, 1f);
            if (pHealthFill is not null) pHealthFill.Transform.LocalScale = healthScale;
        }
        if (fill < LowHealth && !healthWarning && !c.playerDead)
        {
            healthWarning = true;
            pHit?.ActivateHit(-1);
            Core.Scripts.audioManager?.PlaySFX(UiSounds.LowHealth, 1f, -1);
            if (pHealthFill is not null) pHealthFill.Color = Look.Bad;
            Restart<VTweenScale>(health);
        }
        else if ((fill > LowHealth || c.playerDead) && healthWarning)
        {
            healthWarning = false;
            pHit?.ActivateHit(0);
            Core.Scripts.audioManager?.StopSFX(UiSounds.LowHealth);
            if (pHealthFill is not null) pHealthFill.Color = HealthColour;
        }
    }

    public static readonly Color HealthColour = new(0.35f, 0.86f, 0.38f);
    public static readonly Color BulletTimeColour = new(0.35f, 0.7f, 1f);

    private void UpdateTime()
    {
        if (missionData is null || pTimeText is null) return;
        int seconds = missionData.time / 1000;
        if (seconds == timeInt) return;
        timeInt = seconds;
        HudFormat.Time(pTimeText, missionData.time);
    }

    /// <summary>The prompt shows near a vehicle and in one; in one the bullet-time bar, the weapon, the grenades
    /// and the gadgets give way (the health bar shows the vehicle's).</summary>
    private void UpdateVehicle(Tovrik? hero)
    {
        if (hero is null) return;
        var v = hero.vehicleData;
        bool changed = v.canEnterVehicle != inVehicleRange || v.isInVehicle != inVehicle;
        inVehicleRange = v.canEnterVehicle;
        inVehicle = v.isInVehicle;
        inVehicleName = v.name;
        if (!changed && vehicle is not null && vehicle.ActiveSelf == (inVehicle || inVehicleRange)) return;
        vehicle?.SetActive(inVehicle || inVehicleRange);
        pVehicleExit?.SetActive(inVehicle);
        pVehicleEnter?.SetActive(!inVehicle && inVehicleRange);
        bool onFoot = !inVehicle;
        SetActive(bulletTime, onFoot);
        SetActive(weapon, onFoot);
        SetActive(explosive, onFoot);
        SetActive(gadgets, onFoot);
    }

    /// <summary>Real seconds the vehicle's message stays up after the hero gets in.</summary>
    public const float MessageSeconds = 5f;

    /// <summary>The vehicle's name and what it does (its texts name + "HeaderText" and + "DescriptionText"):
    /// while the hero stands by it, and for a few seconds after he gets in.</summary>
    private void UpdateMessage(Tovrik? hero)
    {
        if (message is null) return;
        string name = "";
        if (hero is not null && !hero.characterData.playerDead)
        {
            var v = hero.vehicleData;
            pMessageTime = v.isInVehicle ? pMessageTime + Time.UnscaledDeltaTime : 0f;
            if (v.isInVehicle ? pMessageTime < MessageSeconds : v.canEnterVehicle) name = v.name;
        }
        if (name.Length > 0 && name != pMessageVehicle)
        {
            if (pMessageHeader is not null) pMessageHeader.Value = VLocalization.Get(name + "HeaderText");
            if (pMessageDescription is not null) pMessageDescription.Value = VLocalization.Get(name + "DescriptionText");
        }
        if (name.Length > 0) pMessageVehicle = name;
        SetActive(message, name.Length > 0);
    }

    private static void SetActive(SceneObject? anObject, bool state)
    {
        if (anObject is not null && anObject.ActiveSelf != state) anObject.SetActive(state);
    }

    private void UpdateBulletTime(Tovrik? hero)
    {
        if (hero is null) return;
        float fill = System.Math.Clamp(hero.characterData.bulletTimeAsPercentage, 0f, 1f);
        if (fill != bulletTimeAsPercentage || bulletTimeScale.X != fill)
        {
            bulletTimeAsPercentage = fill;
            bulletTimeScale = new Vector3(fill, 1f, 1f);
            if (pBulletTimeFill is not null) pBulletTimeFill.Transform.LocalScale = bulletTimeScale;
        }
        if (hero.isInBulletTime && fill < LowHealth && !bulletTimeWarning)
        {
            bulletTimeWarning = true;
            if (pBulletTimeFill is not null) pBulletTimeFill.Color = Look.Bad;
        }
        else if (!hero.isInBulletTime && bulletTimeWarning)
        {
            bulletTimeWarning = false;
            Core.Scripts.audioManager?.DuckMusic(1f);
            if (pBulletTimeFill is not null) pBulletTimeFill.Color = BulletTimeColour;
        }
    }

    /// <summary>Shows the key bound to "Use" on the vehicle prompt (it may have been rebound).</summary>
    private void ShowBoundKeys()
    {
        string key = Settings.ControlNames.KeyText("Use");
        if (pVehicleEnterKey is not null) pVehicleEnterKey.Value = key;
        if (pVehicleExitKey is not null) pVehicleExitKey.Value = key;
    }

    /// <summary>All HUD items on or off (hidden during the opening).</summary>
    public void GamePanelObjectsSetActive(bool state) => hudObjects?.SetActive(state);

    public bool HudObjectsShown => hudObjects?.ActiveSelf ?? true;

    /// <summary>Plays a tween of the object again from its start.</summary>
    private static void Restart<T>(SceneObject? anObject) where T : VTweener
    {
        var tween = anObject?.GetComponent<T>();
        if (tween is null) return;
        tween.Enabled = false;
        tween.Enabled = true;
    }
}

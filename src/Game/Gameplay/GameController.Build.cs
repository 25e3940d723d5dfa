using System.Collections;
using TileBrawl.Engine.Input;
using TileBrawl.Engine.Physics;
using TileBrawl.Game.Audio;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

public partial class GameController
{
    public const float LevelEndDelay = 1f;
    public const int FallLevelVictoryValue = 4;
    private const int HitEffectCopies = 8;

    /// <summary>Builds level <paramref name="level"/> as a level of <paramref name="levelType"/>.</summary>
    public void Init(int level, LEVEL_TYPE levelType)
    {
        if (indicator.Exists()) indicator.gameObject.SetActive(false);
        switch (levelType)
        {
            case LEVEL_TYPE.BONUS: Init(level, true, false); break;
            case LEVEL_TYPE.BONUS_FALL: InitBonusFall(level); break;
            case LEVEL_TYPE.BONUS_BOMB: Init(level, true, true); break;
            default: Init(level, false, false); break;
        }
    }

    /// <summary>Builds a normal level, or a bonus one on the bonus map with 15 bots (with bombs when <paramref name="bomb"/>).</summary>
    public void Init(int level, bool isBonusLevel, bool bomb)
    {
        var config = BeginBuild(level, bomb ? LEVEL_TYPE.BONUS_BOMB : isBonusLevel ? LEVEL_TYPE.BONUS : LEVEL_TYPE.DEFAULT);
        var player = MakePlayer(0);

        ReplaceMap(isBonusLevel ? mapTemplates[(int)MapType.Bonus] : mapTemplates[(int)(config?.MapType ?? MapType.Square3X3)]);
        _map!.SetRandomPlatformsColor();

        ReplaceBackground(config?.Theme);
        if (_background.Exists())
        {
            if (isBonusLevel)
            {
                if (_background!.boardContainer.Exists()) _background.boardContainer.SetActive(false);
            }
            else
            {
                _boardBgRend = _background!.boardBgRend;
                _boardStickerRend = _background.boardStickerRend;
                SetBoard(blankMat, null);
                if (countDownTimer.Exists()) countDownTimer.anchor = _background.boardContainer.Exists() ? _background.boardContainer.transform : null;
            }
        }
        if (config is not null) SceneFog.Apply(config.Theme.FogColor);
        if (_background.Exists() && _background!.ikController.Exists())
        {
            _background.ikController!.lookObj = player.transform;
            _background.ikController.ikActive = true;
        }

        _bots.Clear();
        int count = isBonusLevel ? BonusBotCount : config?.BotAmount ?? 0;
        for (int i = 0; i < count; i++)
        {
            var candidate = player.transform.position + new Vector3(0f, 0f, 1f);
            while (CheckPlayer(candidate, PlayerClearance) || PhysicsScene.CheckSphere(candidate, BotClearance, botLayer))
                candidate = GetRandomPos();
            _bots.Add(Instantiate(botTemplate, candidate, Quaternion.Identity, transform));
        }
        foreach (var bot in _bots) bot.gameObject.SetActive(false);
        PrewarmEffects();

        _stickers.Clear();
        if (config is not null) _stickers.AddRange(config.Theme.Stickers);
    }

    /// <summary>Builds a fall level: the crumbling map, the fighter and one bot on each of its markers.</summary>
    public void InitBonusFall(int level)
    {
        var config = BeginBuild(level, LEVEL_TYPE.BONUS_FALL);
        var player = MakePlayer(0);
        ReplaceMap(mapBonusFall);
        var map = (MapBonusFall)_map!;
        player.transform.position = map.playerSpawnTrans.position + new Vector3(0f, SpawnLift, 0f);
        ReplaceBackground(config?.Theme);
        if (_background.Exists() && _background!.boardContainer.Exists()) _background.boardContainer.SetActive(false);
        if (config is not null) SceneFog.Apply(config.Theme.FogColor);
        _bots.Clear();
        foreach (var marker in map.botSpawnTransList)
            _bots.Add(Instantiate(botTemplate, marker.position + new Vector3(0f, SpawnLift, 0f), Quaternion.Identity, transform));
        foreach (var bot in _bots) bot.gameObject.SetActive(false);
        PrewarmEffects();
    }

    /// <summary>Starts the built level: the fighter's tag, the wide camera, the bots and the level's hazard.</summary>
    public void StartGame()
    {
        if (isGameStart) return;
        var player = Player.Instance;
        if (player.Exists())
        {
            if (player!.nickName.Exists()) player.nickName.gameObject.SetActive(true);
            if (currentLevelType == LEVEL_TYPE.BONUS) player.EnableGrabPack();
        }
        _playTime.Reset();
        isGameStart = true;
        SetCloseCamera(false);
        foreach (var bot in _bots)
            if (bot.Exists()) bot.gameObject.SetActive(true);
        if (currentLevelType == LEVEL_TYPE.DEFAULT) StartCoroutine(RandomSticker());
        else if (currentLevelType == LEVEL_TYPE.BONUS_BOMB) StartCoroutine(RandomBomb());
    }

    /// <summary>
    /// A fresh fighter in the running level after a paid revive, keeping the knock-outs and the rounds. Only a lost
    /// level is revived, so a second call (a second payout, a second tap) changes nothing.
    /// </summary>
    public void Revive()
    {
        if (!_isLevelLost) return;
        _isLevelLost = false;
        ResumePlayOverlays();
        int kills = Player.Instance.Exists() ? Player.Instance!.killCount : 0;
        if (Player.Instance.Exists()) DestroyImmediate(Player.Instance!.gameObject);
        MakePlayer(kills);
        // The new fighter's tag starts hidden like every fighter's; the level is already running, so show it now.
        if (Player.Instance.Exists() && Player.Instance!.nickName.Exists()) Player.Instance.nickName.gameObject.SetActive(true);
        SetCloseCamera(false);
        _playTime.Reset();
        isLevelPass = false;
        // The interrupted round's stickers, safe tiles, count and hint go: the new fighter starts on a clean field.
        if (currentLevelType == LEVEL_TYPE.DEFAULT) ClearRound(raiseAll: true);
        else if (_map is not null)
            foreach (var platform in _map.platforms)
                if (platform.Exists()) platform.Show();
        if (CheckBot())
        {
            foreach (var bot in _bots)
                if (bot.Exists()) bot.SetRandomDestination();
            StartCoroutine(RandomSticker());
        }
        PlayScreen.Show(currentLevelType);
    }

    /// <summary>Ends the level as won: the close camera, the fanfare, and after a second the level-end screens.</summary>
    public IEnumerator LevelPass(int killCount)
    {
        if (isLevelPass) yield break;
        isLevelPass = true;
        SetCloseCamera(true);
        StopAllCoroutines();
        EndPlay();
        AudioAssistant.Shot(TypeSound.Win);
        // The last knock-out's banner plays out over the dance; the screens that follow open on a clear view.
        yield return Yielders.Get(LevelEndDelay);
        HideOverlay();
        switch (currentLevelType)
        {
            case LEVEL_TYPE.DEFAULT: ShowUnlockPopup(killCount); break;
            case LEVEL_TYPE.BONUS_FALL: VictoryScreen.Show(FallLevelVictoryValue); break;
            default: VictoryScreen.Show(killCount); break;
        }
    }

    /// <summary>Ends the level as lost (nothing once the level has ended).</summary>
    public void LevelFail()
    {
        if (isLevelPass) return;
        isLevelPass = true;
        _isLevelLost = true;
        SetCloseCamera(true);
        StopAllCoroutines();
        EndPlay();
        HideOverlay();
        DefeatScreen.Show();
    }

    /// <summary>The skin-unlock progress popup for the skin this level earns toward, then the victory screen.</summary>
    public void ShowUnlockPopup(int killCount)
    {
        var cfg = ConfigManager.Instance;
        int interval = Math.Max(1, cfg?.gameCfg?.UnlockSkinInterval ?? 1);
        int level = GameManager.Instance?.data?.user.level ?? 1;
        int u = (level + interval - 1) / interval;
        if (cfg is null || u >= cfg.Skins.Count)
        {
            VictoryScreen.Show(killCount);
            return;
        }
        PopupUnlockProgress.Show(cfg.Skins[u], ((level - 1) % interval + 1) / (float)interval);
        var popup = PopupUnlockProgress.Instance;
        if (popup is null) return;
        popup.OnClose.RemoveAll();
        popup.OnClose.AddListener(() => VictoryScreen.Show(killCount));
    }

    /// <summary>Steps 1 to 4 of every build: the flags, the old fighter and bots gone, the close camera, no sequences.</summary>
    /// <summary>
    /// The bots' sparks and puffs made before play, so none is made in a fight: a puff for every bot (one smash can
    /// flatten them all at once), and sparks for the hits that overlap.
    /// </summary>
    private void PrewarmEffects()
    {
        if (!botTemplate.Exists()) return;
        if (botTemplate.hitFx.Exists()) PoolHelper.Prewarm(botTemplate.hitFx, Math.Min(_bots.Count, HitEffectCopies), transform);
        if (botTemplate.deathFx.Exists()) PoolHelper.Prewarm(botTemplate.deathFx, _bots.Count, transform);
    }

    private LevelConfig? BeginBuild(int level, LEVEL_TYPE levelType)
    {
        isLevelPass = false;
        _isLevelLost = false;
        isGameStart = false;
        currentLevelType = levelType;
        for (int i = transform.childCount - 1; i >= 0; i--) DestroyImmediate(transform.GetChild(i).gameObject);
        isPlatformFalling = false;
        var levels = ConfigManager.Instance?.Levels;
        var config = levels is { Count: > 0 } ? levels[((level - 1) % levels.Count + levels.Count) % levels.Count] : null;
        SetCloseCamera(true);
        if (vCamFT.Exists()) vCamFT.followDistance = vCamInitDistance;
        if (closeVCamFT.Exists()) closeVCamFT.followDistance = closeVCamInitDistance;
        if (countDownTimer.Exists()) countDownTimer.gameObject.SetActive(false);
        if (lesson.Exists()) lesson!.Hide();
        StopAllCoroutines();
        _roundCount = 0;
        _bombTargets.Clear();
        ResumePlayOverlays();
        return config;
    }

    /// <summary>
    /// A level's end takes away what belongs to play: the count, the hint arrow and the lesson go, and the
    /// joystick lets go (a pointer still held over the end screens draws nothing and steers nothing).
    /// </summary>
    private void EndPlay()
    {
        if (countDownTimer.Exists()) countDownTimer.gameObject.SetActive(false);
        if (indicator.Exists()) indicator.gameObject.SetActive(false);
        if (lesson.Exists()) lesson!.Hide();
        FrameInput.joystick.enabled = false;
    }

    /// <summary>The level's overlay goes whole (tags, banner, hint) as the level-end screens open over it.</summary>
    private static void HideOverlay()
    {
        KillNotif.Instance?.Hide();
        WorldOverlay.Instance?.SetShown(false);
    }

    /// <summary>A new level, or a revive, brings the level's overlay and the joystick back, with no banner left from before.</summary>
    private static void ResumePlayOverlays()
    {
        FrameInput.joystick.enabled = true;
        KillNotif.Instance?.Hide();
        WorldOverlay.Instance?.SetShown(true);
    }

    // The joystick belongs to the levels of this scene; another scene gets it back as it was.
    protected override void OnDestroy() => FrameInput.joystick.enabled = true;

    private Player MakePlayer(int kills)
    {
        var player = Instantiate(playerTemplate, transform);
        player.killCount = kills;
        if (vCam.Exists()) vCam.Follow = player.transform;
        if (closeVCam.Exists()) closeVCam.Follow = player.transform;
        player.Init();
        return player;
    }

    private void ReplaceMap(Map template)
    {
        if (_map.Exists()) DestroyImmediate(_map!.gameObject);
        _map = Instantiate(template);
    }

    private void ReplaceBackground(ThemeConfig? theme)
    {
        if (_background.Exists()) DestroyImmediate(_background!.gameObject);
        _background = null;
        _boardBgRend = null;
        _boardStickerRend = null;
        if (theme is null) return;
        foreach (var template in backgroundTemplates)
            if (template.Exists() && template.gameObject.name == theme.Background)
            {
                _background = Instantiate(template);
                return;
            }
    }

    /// <summary>
    /// Switches the close camera. Switching it on re-activates it so it is the most recently activated camera,
    /// which is the one the camera brain shows; off, the wide camera takes over.
    /// </summary>
    private void SetCloseCamera(bool on)
    {
        if (!closeVCam.Exists()) return;
        if (on) closeVCam.gameObject.SetActive(false);
        closeVCam.gameObject.SetActive(on);
    }
}

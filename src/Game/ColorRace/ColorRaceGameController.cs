using System.Collections;
using TileBrawl.Engine.Events;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.ColorRace;

/// <summary>
/// Builds and runs the colour race: the player's runner and the race bots on their spots, the cameras, and the
/// race loop. After a 3-2-1 start the player may run, then the bots; every 8 s a colour is announced, 4 s later every
/// tile of another colour drops away, and 2 s after that the course is whole again. The loop goes on behind the end
/// screens until the race is rebuilt or the runner revived.
/// </summary>
public class ColorRaceGameController : ZvBehaviour
{
    public const int StartDelay = 3;
    public const int CountDownTime = 4;
    public const float RunningBlendTime = 0.5f;
    public const float BotsDelay = 1f;
    public const float ChoiceTime = 2f;
    public const float FallTime = 2f;
    public const float RestTime = 2f;
    public const float FollowChance = 0.9f;

    private static readonly Engine.Hosting.RunLocal<ColorRaceGameController> RunInstance = new();

    /// <summary>The race scene's controller, or null.</summary>
    public static ColorRaceGameController? Instance
    {
        get => RunInstance.Value;
        set => RunInstance.Value = value;
    }

    public VirtualCamera vCam = null!;
    public VirtualCamera closeVCam = null!;
    public VirtualCamera finishVCam = null!;
    public ColorRacePlatformController platformController = null!;
    public ColorRacePlayer playerTemplate = null!;
    public ColorRaceBot botTemplate = null!;
    public Transform playerSpawn = null!;
    public Transform[] botSpawns = [];

    /// <summary>Where the course ends: the built-in player's goal.</summary>
    public Transform? finishLine;

    /// <summary>Wrong-colour tiles are down; the bots stand meanwhile.</summary>
    public bool isPlatformFalling;

    /// <summary>The start countdown begins; its length in whole seconds.</summary>
    public readonly EventRelay<int> onStartGame = new();

    /// <summary>A colour is announced: the seconds until the drop, and the colour that stays.</summary>
    public readonly EventRelay<int, ColorPlatformConfig> onStartCountDown = new();

    private ColorRacePlayer? _player;
    private readonly List<ColorRaceBot> _bots = new();
    private ColorPlatformConfig? _announced;
    private float _dropTime;

    /// <summary>The current runner, or null.</summary>
    public ColorRacePlayer? Player => _player;

    public IReadOnlyList<ColorRaceBot> Bots => _bots;

    /// <summary>The colour announced in the running round, from its announcement to the restore; null between rounds.</summary>
    public ColorPlatformConfig? AnnouncedColor => _announced;

    /// <summary>Game time of the running round's drop.</summary>
    public float DropTime => _dropTime;

    /// <summary>The player's runner has crossed the finish or fallen.</summary>
    public bool IsRaceOver => _player.Exists() && (_player!.IsFinish || _player.IsDead);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Builds the race: the opening view, a fresh runner facing the camera, the bots hidden on their spots, the course whole.</summary>
    public void Init()
    {
        StopAllCoroutines();
        var cams = VCamController.Instance;
        cams.Add(vCam);
        cams.Add(closeVCam);
        cams.Add(finishVCam);
        cams.SetActiveCam(finishVCam, 0f);

        ClearChildren(playerSpawn);
        _player = Instantiate(playerTemplate, playerSpawn);
        _player.transform.rotation = MathUtil.Euler(0f, 180f, 0f);
        Follow(_player);

        _bots.Clear();
        foreach (var spawn in botSpawns)
        {
            if (!spawn.Exists()) continue;
            ClearChildren(spawn);
            var bot = Instantiate(botTemplate, spawn);
            bot.gameObject.SetActive(false);
            _bots.Add(bot);
        }
        platformController.EnableAllPlatform();
        isPlatformFalling = false;
        _announced = null;
    }

    /// <summary>The close view of the runner, blended in over <paramref name="time"/> seconds.</summary>
    public void FocusPlayer(float time) => VCamController.Instance.SetActiveCam(closeVCam, time);

    /// <summary>Starts the race: every bot shows, and the race loop begins with the countdown.</summary>
    public void StartGame()
    {
        isPlatformFalling = false;
        foreach (var bot in _bots)
            if (bot.Exists()) bot.gameObject.SetActive(true);
        StartCoroutine(StartGameSequence());
    }

    /// <summary>
    /// A fresh runner where the fallen one went down (the same depth, within the course, on the centre line, facing
    /// forward), the course whole, the bots held, a fresh HUD and the start again.
    /// </summary>
    public void Revive()
    {
        StopAllCoroutines();
        platformController.EnableAllPlatform();
        foreach (var bot in _bots)
            if (bot.Exists()) bot.moveAllow = false;
        var (first, last) = platformController.Depth();
        float z = _player.Exists() ? _player!.transform.position.Z : playerSpawn.position.Z;
        z = Math.Clamp(z, MathF.Min(playerSpawn.position.Z, first), last);
        ClearChildren(playerSpawn);
        _player = Instantiate(playerTemplate, new Vector3(0f, 0f, z), Quaternion.Identity, playerSpawn);
        Follow(_player);
        _announced = null;
        ColorRacePlayScreen.Show();
        StartGame();
    }

    public Vector3 GetRandomForwardPlatformPos(Vector3 currentPos, float minVerticalDistance, float maxVerticalDistance)
        => platformController.GetRandomForwardPlatformPos(currentPos, minVerticalDistance, maxVerticalDistance);

    /// <summary>The race loop: the start, then a round every 8 s until the controller's sequences stop.</summary>
    public IEnumerator StartGameSequence()
    {
        VCamController.Instance.SetActiveCam(vCam, RunningBlendTime);
        onStartGame.Dispatch(StartDelay);
        yield return Yielders.Get(StartDelay);
        if (_player.Exists()) _player!.controlAllow = true;
        yield return Yielders.Get(BotsDelay);
        foreach (var bot in _bots)
            if (bot.Exists()) bot.moveAllow = true;
        while (true)
        {
            platformController.EnableAllPlatform();
            _announced = null;
            foreach (var bot in _bots)
                if (bot.Exists()) bot.SetRandomDestination();
            yield return Yielders.Get(RestTime);

            var colour = platformController.PickRoundColor();
            if (colour is null)
            {
                // No colour on the course: the race is a plain run, the rounds keep their time.
                yield return Yielders.Get(CountDownTime + FallTime);
                continue;
            }
            _announced = colour;
            _dropTime = Time.time + CountDownTime;
            onStartCountDown.Dispatch(CountDownTime, colour);
            yield return Yielders.Get(ChoiceTime);
            foreach (var bot in _bots)
                if (bot.Exists() && Engine.Core.Random.value < FollowChance)
                    bot.SetDestination(platformController.GetNearestPlatformPos(bot.transform.position, colour));
            yield return Yielders.Get(CountDownTime - ChoiceTime);
            platformController.SetActivePlatform(colour);
            isPlatformFalling = true;
            yield return Yielders.Get(FallTime);
            isPlatformFalling = false;
        }
    }

    private void Follow(ColorRacePlayer player)
    {
        if (vCam.Exists()) vCam.Follow = player.transform;
        if (closeVCam.Exists()) closeVCam.Follow = player.transform;
    }

    private static void ClearChildren(Transform parent)
    {
        for (int i = parent.childCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).gameObject);
    }
}

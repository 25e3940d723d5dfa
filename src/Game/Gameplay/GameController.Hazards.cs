using System.Collections;
using TileBrawl.Engine.Rendering;
using TileBrawl.Game.Core;
using TileBrawl.Game.Screens;
using TileBrawl.Game.Util;

namespace TileBrawl.Game.Gameplay;

public partial class GameController
{
    public const float StickerDelay = 2f;
    public const float SendBotsDelay = 1.5f;
    public const float FallTime = 2f;
    public const float BombInterval = 2f;
    public const float BombDuration = 1f;
    public const float BombDelay = 1f;
    public const float BombRadius = 1.5f;
    public const float BombStrength = 35f;
    public const int FirstErringRound = 5;

    private readonly List<Platform> _roundPlatforms = new();
    private readonly List<ThemeConfig.Sticker> _roundStickers = new();
    private readonly List<Vector3> _bombTargets = new();

    /// <summary>Where the bombs on their way down will land (a player keeps clear of them).</summary>
    public IReadOnlyList<Vector3> BombTargets => _bombTargets;

    /// <summary>
    /// One sticker round, then the next: the board shows a sticker at 2 s, a few tiles get it and some decoys get
    /// others; the bots are sent off at 3.5 s and the count runs 3, 2, 1; at 6.5 s every other tile drops; at 8.5 s
    /// the tiles come back blank and the next round begins.
    /// </summary>
    public IEnumerator RandomSticker()
    {
        yield return Yielders.Get(StickerDelay);
        _roundCount++;
        if (_map is null) yield break;
        _roundPlatforms.Clear();
        _roundPlatforms.AddRange(_map.platforms);
        _roundStickers.Clear();
        _roundStickers.AddRange(_stickers);
        if (_roundStickers.Count > 0)
        {
            int k = Engine.Core.Random.Range(0, _roundStickers.Count);
            var roundSticker = _roundStickers[k];
            SetBoard(StickerMaterial(roundSticker), StickerSprite(roundSticker));
            int c = (int)MathF.Sqrt(_map.platforms.Count);
            int d = _roundCount > 2 ? _roundCount : 1;
            int n = Engine.Core.Random.Range(Math.Max(c - d, 1), c + 1);
            int m = n >= 2 ? (int)(1.5f * n) : 2;
            for (int i = 0; i < n; i++) TakeRoundPlatform(roundSticker, false);
            _roundStickers.RemoveAt(k);
            for (int i = 0; i < m && _roundStickers.Count > 0; i++)
                TakeRoundPlatform(_roundStickers[Engine.Core.Random.Range(0, _roundStickers.Count)], true);
        }
        int savedLevel = GameManager.Instance?.data?.user.level ?? 0;
        bool tutorial = savedLevel == 1;
        if (tutorial && indicator.Exists())
        {
            indicator.position = GetNearestFreezePlatform();
            indicator.gameObject.SetActive(true);
        }
        if (FirstLevelLesson.IsDue(savedLevel, _roundCount) && lesson.Exists() && _background.Exists() && _background!.boardContainer.Exists())
            lesson!.Show(_background.boardContainer.transform, GetNearestFreezePlatform());
        yield return Yielders.Get(SendBotsDelay);

        foreach (var bot in _bots)
        {
            if (!bot.Exists()) continue;
            bool err = Engine.Core.Random.Range(0, _roundCount + 2) > FirstErringRound;
            bot.SetDestination(GetRandomPlatformPos(err));
        }
        if (countDownTimer.Exists()) countDownTimer.gameObject.SetActive(true);
        for (int count = 3; count >= 1; count--)
        {
            if (countDownTimer.Exists()) countDownTimer.SetTimer(count);
            yield return Yielders.Get(1f);
        }

        if (countDownTimer.Exists()) countDownTimer.gameObject.SetActive(false);
        foreach (var platform in _map.platforms)
            if (platform.Exists() && platform.willFall) platform.Fall();
        if (tutorial && indicator.Exists()) indicator.gameObject.SetActive(false);
        if (lesson.Exists()) lesson!.Hide();
        isPlatformFalling = true;
        CheckBot();
        yield return Yielders.Get(FallTime);

        ClearRound(raiseAll: false);
        foreach (var bot in _bots)
            if (bot.Exists()) bot.SetRandomDestination();
        yield return StartCoroutine(RandomSticker());
    }

    /// <summary>A bomb every 2 s on a tile not bombed yet, until every tile has had one; bombed tiles never return.</summary>
    public IEnumerator RandomBomb()
    {
        if (_map is null) yield break;
        var left = new List<Platform>(_map.platforms);
        while (true)
        {
            yield return Yielders.Get(BombInterval);
            if (left.Count == 0) yield break;
            int i = Engine.Core.Random.Range(0, left.Count);
            var target = left[i];
            left.RemoveAt(i);
            if (!target.Exists()) continue;
            var at = target.transform.position;
            var bomb = Instantiate(bombTemplate, at, Quaternion.Identity);
            _bombTargets.Add(at);
            bomb.BombFall(BombDuration, BombDelay, () =>
            {
                _bombTargets.Remove(at);
                BombLanded(target);
            });
        }
    }

    /// <summary>
    /// The blast: the tile drops, and the fighter and every bot within reach are blown away. The fighter is hit
    /// first, so a blast that takes the last bot and the fighter together is a defeat.
    /// </summary>
    private void BombLanded(Platform target)
    {
        if (!target.Exists()) return;
        var at = target.transform.position;
        target.Fall();
        HitStop.Impact(HitStop.BlastPause);
        CameraShake.Kick(CameraShake.BlastStrength, CameraShake.BlastTime);
        if (CheckPlayer(at, BombRadius) && Player.Instance.Exists())
            Player.Instance!.Hit(BombStrength, BlastPoint(Player.Instance.transform.position, at), 1f);
        foreach (var bot in GetNearbyBots(at, BombRadius))
        {
            var e = BlastPoint(bot.transform.position, at);
            StartCoroutine(bot.Hit(BombStrength, e, 1f, e, true));
        }
    }

    /// <summary>
    /// The field as it is between rounds: the board and every tile blank and standing, nothing falling, no count or
    /// hint on screen. The tiles that fell rise again, or all of them with <paramref name="raiseAll"/> (a revive).
    /// </summary>
    private void ClearRound(bool raiseAll)
    {
        SetBoard(blankMat, null);
        if (countDownTimer.Exists()) countDownTimer.gameObject.SetActive(false);
        if (indicator.Exists()) indicator.gameObject.SetActive(false);
        if (lesson.Exists()) lesson!.Hide();
        isPlatformFalling = false;
        if (_map is null) return;
        foreach (var platform in _map.platforms)
        {
            if (!platform.Exists()) continue;
            platform.SetSticker(blankMat, null);
            if (raiseAll || platform.willFall) platform.Show();
            platform.willFall = true;
        }
    }

    /// <summary>Half a unit from the fighter toward the blast.</summary>
    private static Vector3 BlastPoint(Vector3 fighter, Vector3 blast)
    {
        var toward = blast - fighter;
        float length = toward.Length();
        return fighter + (length > 1e-6f ? toward / length : Vector3.Zero) * 0.5f;
    }

    private void TakeRoundPlatform(ThemeConfig.Sticker sticker, bool willFall)
    {
        if (_roundPlatforms.Count == 0) return;
        int j = Engine.Core.Random.Range(0, _roundPlatforms.Count);
        var platform = _roundPlatforms[j];
        _roundPlatforms.RemoveAt(j);
        if (!platform.Exists()) return;
        platform.SetSticker(StickerMaterial(sticker), StickerSprite(sticker));
        platform.willFall = willFall;
    }

    private Material StickerMaterial(ThemeConfig.Sticker sticker) => stickerBook.GetMaterial(sticker.Material) ?? blankMat;

    private Sprite? StickerSprite(ThemeConfig.Sticker sticker) => stickerBook.GetSprite(sticker.Sprite);

    private void SetBoard(Material? background, Sprite? sticker)
    {
        if (_boardBgRend.Exists()) _boardBgRend!.sharedMaterial = background;
        if (_boardStickerRend.Exists()) _boardStickerRend!.sprite = sticker;
    }
}

/*
 * Runs the game's per-frame work. Update switches screens, counters, name tags and the fade from
 * the current race state; while no race runs it also holds the field at its starting values.
 * LateUpdate then rebuilds the standings, so FindClosestEnemy reads the list left by the latest
 * pass. The flags flag, once and newFlag limit steps inside Update to a single run, and
 * StartNewGame, which Update starts at full opacity, re-arms the first. Screens are read early in
 * Update and switched later, so some reactions come a frame afterwards.
 */
using System.Numerics;
using Chute.Game.Content;
using Chute.Game.Presentation;
using Chute.Game.Racers;
using Chute.Platform.Input;
using Chute.Platform.Math;
using Chute.Platform.Physics;
using Chute.Platform.Rendering;
using Chute.Platform.Scene;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

// Every frame: the race screen and counters, the start hold, the results, the back key, the fade;
// after every frame: the bots in progress order.
public sealed partial class GameManager
{
    private const float NameTagRange = 55f;
    /// <summary>
    /// Working copy for GetEnemyContainer, kept between frames so that sorting doesn't need a new
    /// list each time.
    /// </summary>
    private readonly List<SceneObject> orderScratch = [];
    private NameTagLayout? nameTagLayout;
    private NumberText creditText = new("");
    private NumberText coinsText = new("x");
    private NumberText killsText = new("<sprite=0>x");

    protected override void Update()
    {
        UpdateCrown();
        playerController ??= World.FindObjectOfType<PlayerController>();
        player ??= World.FindWithTag(Shared.Tags.Player);
        var racer = playerController;

        if (racer is not null)
        {
            // A finished racer no longer steers itself. Pitch and yaw are kept while the roll
            // eases to zero, by a share of 2 × Time.Delta per frame.
            if (racer.isAtTheEnd || racer.hasReachedTheEnd)
            {
                racer.Enabled = false;
                var e = racer.Transform.EulerAngles;
                racer.Transform.Rotation = Interpolation.Slerp(racer.Transform.Rotation, Angles.Euler(e.X, e.Y, 0f), 2f * Time.Delta);
            }
            else
                racer.Enabled = true;
        }

        starDelay -= Time.Delta;
        secondaryCanvas?.SetActive(!(Shown(settingsScreenObj) || Shown(pauseScreen) || (racer?.isAtTheEnd ?? false) || Shown(fadeScreen)));
        if (starDelay < -10f)
            starDelay = -10f;

        // Read once here and used again for BackKey below, so both see the same key press. A press
        // is ignored while the interface has taken the keys.
        bool escape = Input.KeyPressed(Key.Escape) && !World.Ui.KeysTaken;
        if (escape && gameHasStarted && Shown(gameOverScreen))
        {
            pauseScreen?.SetActive(true);
            Time.Scale = 0f;
        }

        // These lists are emptied on every frame without a race, so anything that needs the last
        // race's finishers or kills must read them before gameHasStarted drops.
        if (!gameHasStarted)
        {
            reachPosition.Clear();
            killedPlayers.Clear();
            ResetResultsTable();
            if (followPlayer is not null)
                followPlayer.hasToFollow = true;
            gameCreditText?.Owner.SetActive(true);
        }

        if (seeStartObject is not null)
        {
            // The start gates go only once the racer has left them out of view. ICanSee also
            // answers false for an object without a collider, which would hide them as soon as the
            // race starts.
            if (!ICanSee(seeStartObject) && gameHasStarted)
            {
                foreach (var e in enviromentObjects)
                    e.Start?.SetActive(false);
                seeStartObject.SetActive(false);
            }
            else if (!gameHasStarted)
                seeStartObject.SetActive(true);
        }

        UpdatePlayerName();
        // "0" is what SetNames stores for a bot without an EnemyController. Finding it in the last
        // entry makes the names be read again on the next frame too, until that bot has one.
        if (enemyNames.Count > 0 && enemyNames[^1] == "0")
            SetNames();
        ClampNames();
        creditText.Show(gameCreditText, gameCredit);

        if (gameHasStarted)
        {
            coinsText.Show(colectedCoinsText, colectedCoins);
            if (followPlayer is { hasToFollow: true })
            {
                gameStartScreen?.SetActive(!(racer?.hasReachedTheEnd ?? false));
                // Closes the start menu once per race. The startAnimation branch below shares this
                // flag, so whichever comes first does it, and StartNewGame clears the flag for the
                // next race.
                if (!flag)
                {
                    SetStartScreen(false, false);
                    flag = true;
                }
            }
        }
        else
        {
            gameOverScreen?.SetActive(false);
            racer?.ResetPosOneTime();
            foreach (var e in enemies)
            {
                var bot = e.GetComponent<EnemyController>();
                if (bot is null)
                    continue;
                // Repeated each frame until the start, so a bot can't gather progress while the
                // menu is up.
                bot.playerDistance = 0f;
                bot.resetPos = false;
                bot.playerProgress = 0f;
                bot.zRot = 0f;
            }
            // Lets StartResultCounters run again after the next finish.
            once = false;
            gameStartScreen?.SetActive(false);
        }

        if (startAnimation && !flag)
        {
            SetStartScreen(false, false);
            flag = true;
        }

        if (escape)
            BackKey();

        // ResultScreen is switched on further down, so the counters start on a later frame than
        // the screen. They also wait for isAtTheEnd, whereas the screen needs only
        // hasReachedTheEnd.
        if (!once && racer is { isAtTheEnd: true } && Shown(ResultScreen))
            StartResultCounters(racer);

        if (racer is not null)
            killsText.Show(killedPlayersTxt, racer.playersKilled);

        // The results stay up only while all three conditions hold; the else branch closes the
        // screen on any other frame, whoever opened it.
        if (racer is { hasReachedTheEnd: true } && gameHasStarted && followPlayer is { hasToFollow: true })
        {
            if (vantrel is { canPlayForcedAd: true })
                vantrel.PlayForcedAd();
            ResultScreen?.SetActive(true);
            ResultScreen?.GetComponent<Platform.Animation.Animator>()?.Play("ResultOn");
        }
        else
            ResultScreen?.SetActive(false);

        Fade(fadeIn);
        // Opacity becomes a byte: 0.5 gives 127.5, rounded to 128. Clamping first keeps the cast
        // within 0 to 255.
        if (fadeImg is not null)
            fadeImg.Color = fadeImg.Color.WithAlpha((byte)MathF.Round(Interpolation.Clamp01(fadeTime) * 255f));
        fadeScreen?.SetActive(fadeTime > 0f);
        // The picture stays opaque for many frames while StartNewGame works through its waits, so
        // newFlag is needed to keep a second sequence from starting over the first.
        if (fadeTime >= 1f && canFade && !newFlag)
        {
            StartSequence(StartNewGame(true));
            newFlag = true;
        }
    }

    /// <summary>
    /// A missing screen counts as hidden, and so does an active one under an inactive parent.
    /// </summary>
    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    /// <summary>
    /// Accepts names of up to nine characters; a longer text leaves the last accepted name in
    /// place. An empty name is neither passed on nor saved, and comparing with lastName avoids
    /// saving on every frame.
    /// </summary>
    private void UpdatePlayerName()
    {
        string text = editedPlayerName?.Text ?? "";
        if (text.Length < 10)
            curName = text;
        if (curName.Length > 0)
        {
            if (curName != lastName && playerController is not null)
            {
                playerController.playerName = curName;
                SaveData();
            }
            lastName = curName;
        }
    }

    /// <summary>
    /// The first screen found showing decides, so the order is the priority: the start, results and
    /// game-over screens quit before any window is considered.
    /// </summary>
    private void BackKey()
    {
        if (Shown(startScreenObj) || Shown(ResultScreen) || Shown(gameOverScreen))
            World.Engine.Quit();
        else if (Shown(unlockWindow))
        {
            SaveData();
            CloseUnlockWindow();
        }
        else if (Shown(settingsScreenObj))
            EndSettings();
        else if (Shown(gameStartScreen))
            Pause();
    }

    private void StartResultCounters(PlayerController racer)
    {
        // The total is fixed when the count begins: 20 earned and 5 collected run from 0 to 25 in
        // two seconds. The cast drops fractions, so 24.9 still reads 24.
        earnedCredits = GetCredits();
        World.Tweens.Value(0f, earnedCredits + colectedCoins, 2f, v =>
        {
            if (collectText is not null)
                collectText.Text = "<sprite=0> x" + (int)v;
        });
        World.Tweens.Value(0f, racer.playersKilled, 2f, v =>
        {
            if (killedPlayerResultText is not null)
                killedPlayerResultText.Text = " <sprite=0> x" + (int)v;
        });
        // Without this the next frame would call GetCredits again and start two more tweens.
        once = true;
    }

    protected override void LateUpdate() => GetEnemyContainer();

    /// <summary>Orders the bots by progress and keeps those the flying player passed close behind it.</summary>
    public void GetEnemyContainer()
    {
        var racer = playerController;
        if (racer is null)
            return;
        // The container was filled on the last airborne pass and is emptied below, so this happens
        // once per landing. With the player at 500 and bots at 495, 460 and 400, the first is
        // within 10 and stays; the others move to 470 and 455, because step grows for skipped bots
        // too.
        if (!racer.isFlying && enemyContainer.Count > 0)
        {
            float step = 15f;
            foreach (var e in enemyContainer)
            {
                var bot = e.GetComponent<EnemyController>();
                if (bot is not null && racer.playerDistance - bot.playerDistance > 10f)
                    bot.playerDistance = racer.playerDistance - step;
                step += 15f;
            }
        }

        var working = orderScratch;
        working.Clear();
        working.AddRange(enemies);
        order.Clear();
        int chosen = 0;
        // Picks the furthest remaining bot on each pass, giving a descending order; on a tie the
        // earlier one wins. The factor of 10 doesn't affect the order.
        for (int pass = 0; pass < enemies.Length; pass++)
        {
            float best = 0f;
            for (int i = 0; i < working.Count; i++)
            {
                float value = (working[i].GetComponent<EnemyController>()?.playerDistance ?? 0f) * 10f;
                if (value > best)
                {
                    best = value;
                    chosen = i;
                }
            }
            // Distances of zero or less never beat best, so chosen can still hold the previous
            // pass's index. With distances 0 and 5, the first pass removes index 1 and the second
            // must fall back to 0.
            if (chosen >= working.Count)
                chosen = 0;
            order.Add(working[chosen]);
            working.RemoveAt(chosen);
        }

        aliveOrder.Clear();
        containedEnemies.Clear();
        foreach (var e in order)
        {
            var bot = e.GetComponent<EnemyController>();
            if (bot is null)
                continue;
            if (!bot.isFlying)
                aliveOrder.Add(e);
            if (racer.playerDistance > bot.playerDistance + 0.1f)
                containedEnemies.Add(e);
        }
        enemyContainer.Clear();
        // Collected only in flight: bots behind the player that are on the road themselves. On the
        // ground the container stays empty, so running past a bot doesn't pull it along.
        if (racer.isFlying)
        {
            foreach (var e in containedEnemies)
            {
                if (e.GetComponent<EnemyController>() is { isFlying: false })
                    enemyContainer.Add(e);
            }
        }
    }

    public void ReadNames()
    {
        names = [];
        var lines = TextResources.Load("Names").Split('\n').ToList();
        lines.RemoveAll(static l => l is null or "" or " " or "\n");
        names = lines;
    }

    /// <summary>
    /// Keeps one entry per bot, in the order of enemies, so that index k means the same bot in
    /// enemyNames, enemyNamesObj and ClampNames.
    /// </summary>
    public void SetNames()
    {
        enemyNames = [];
        foreach (var e in enemies)
            enemyNames.Add(e.GetComponent<EnemyController>()?.enemyName ?? "0");
        for (int k = 0; k < enemyNames.Count && k < enemyNamesObj.Length; k++)
        {
            var label = enemyNamesObj[k].GetComponentInChildren<Label>(includeInactive: true);
            if (label is not null)
                label.Text = enemyNames[k];
        }
    }

    /// <summary>Shows a name tag over each visible bot within range, and hides the rest; bunched tags stack or give way.</summary>
    public void ClampNames()
    {
        var camera = World.MainCamera;
        int count = System.Math.Min(enemies.Length, enemyNamesObj.Length);
        if (nameTagLayout is null || nameTagLayout.Capacity < count)
            nameTagLayout = new NameTagLayout(count);
        nameTagLayout.Clear();
        for (int k = 0; k < count; k++)
        {
            // The tag follows the bot's first child, and that child needs a collider for ICanSee
            // to accept it. Range is measured from the player, but the distance given to the
            // layout is from the camera.
            var model = enemies[k].Transform.ChildCount > 0 ? enemies[k].Transform.GetChild(0).Owner : null;
            bool visible = model is not null && player is not null && camera is not null && ICanSee(model)
                && Vector3.Distance(player.Transform.Position, model.Transform.Position) < NameTagRange;
            if (!visible)
                continue;
            var screen = camera!.WorldToScreenPoint(model!.Transform.Position + namePlacementOffset, Input.ScreenWidth, Input.ScreenHeight);
            var label = enemyNamesObj[k].GetComponentInChildren<Label>(includeInactive: true);
            float scale = label?.RectTransform.Canvas?.ScaleFactor ?? 1f;
            // Label sizes are in canvas units and the layout works in pixels. A 90 by 30 label at
            // scale 2 gives (100, 34) × 2, or 200 by 68.
            var size = label is null ? new Vector2(120f, 36f) : (label.PreferredSize + new Vector2(10f, 4f)) * scale;
            nameTagLayout.Want(k, new Vector2(screen.X, screen.Y), Vector3.Distance(camera.Transform.Position, model.Transform.Position), size);
        }
        // Must follow every Want and come before IsShown and PositionOf, since one tag's place
        // depends on the others.
        nameTagLayout.Solve();
        for (int k = 0; k < count; k++)
        {
            var tag = enemyNamesObj[k];
            bool shown = nameTagLayout.IsShown(k);
            tag.SetActive(shown);
            if (shown)
                tag.GetComponent<RectTransform>()?.SetScreenPosition(nameTagLayout.PositionOf(k));
        }
        // Tags beyond the number of bots have no one to name.
        for (int k = count; k < enemyNamesObj.Length; k++)
            enemyNamesObj[k].SetActive(false);
    }

    /// <summary>Whether the object's collider bounds lie at least partly inside the main camera's view.</summary>
    public bool ICanSee(SceneObject obj)
    {
        var camera = World.MainCamera;
        var collider = obj.GetComponent<Collider>();
        if (camera is null || collider is null)
            return false;
        // The cast avoids integer division, which would turn 1920 / 1080 into 1.
        return camera.IsVisible(collider.Bounds, Input.ScreenWidth / (float)Input.ScreenHeight);
    }

    /// <summary>
    /// Entry i belongs to enemies[i]. These are straight-line distances, not progress along the
    /// road.
    /// </summary>
    public static float[] GetDistances(SceneObject player, SceneObject[] enemies)
    {
        var result = new float[enemies.Length];
        for (int i = 0; i < enemies.Length; i++)
            result[i] = Vector3.Distance(player.Transform.Position, enemies[i].Transform.Position);
        return result;
    }

    /// <summary>
    /// The order runs from furthest ahead to last, so the first bot behind the player is also the
    /// nearest one behind. Null when no bot is behind.
    /// </summary>
    public SceneObject? FindClosestEnemy()
    {
        float mine = playerController?.playerDistance ?? 0f;
        foreach (var e in order)
        {
            if (e.GetComponent<EnemyController>() is { } bot && bot.playerDistance < mine)
                return e;
        }
        return null;
    }

    /// <summary>
    /// Hands out the manager's own list, which Update empties while no race runs.
    /// </summary>
    public List<SceneObject> GetKilledEnemies() => World.FindObjectOfType<GameManager>()?.killedPlayers ?? [];
}

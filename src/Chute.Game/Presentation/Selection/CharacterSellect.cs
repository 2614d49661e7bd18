using Chute.Game.Presentation.RaceCamera;
using Chute.Game.Track;
using Chute.Platform.Math;
using Chute.Platform.Scene;

namespace Chute.Game.Presentation.Selection;

/// <summary>
/// A carousel of the start menu (characters or environments): a row of items the camera glides
/// along, stepped by a tap on the left or right half of the window. It only tracks which item is
/// shown; prices, buying and choosing belong to the game controller.
/// </summary>
public sealed class CharacterSellect : Behaviour
{
    private bool canSellect;
    private EnviromentType lastEnviroment;

    public SceneObject[] charactersObjs = [];
    public bool isSelecting;
    public float positionOffset;
    public SceneObject? characterSelectUI;
    public int selectedCharacter;
    public SceneObject? characterSelect;
    public SceneObject? enviromentSelect;
    public SceneObject? rArrow;
    public SceneObject? lArrow;
    public SceneObject? editName;
    // Handed in by the scene assembly.
    public PathCreator? pathCreator;
    public FollowPlayer? followPlayer;
    public SceneObject? unlockWindow;

    /// <summary>Whether the menu has settled enough to open a carousel; none keeps them closed.</summary>
    public Func<bool>? mayOpen;

    /// <summary>The carousel opened: the start menu makes way.</summary>
    public event Action<CharacterSellect>? Opened;

    /// <summary>The carousel closed; true when it closed on another environment than it opened on.</summary>
    public event Action<CharacterSellect, bool>? Closed;

    public bool CanSellect => canSellect;

    protected override void Start()
    {
        var items = new SceneObject[Transform.ChildCount];
        for (int i = 0; i < items.Length; i++)
            items[i] = Transform.GetChild(i).Owner;
        charactersObjs = items;
        AutoAdjust(charactersObjs, positionOffset);
        TurnOffCharacters();
        characterSelectUI?.SetActive(false);
        lastEnviroment = pathCreator?.enviroment ?? EnviromentType.Tropical;
    }

    public static void AutoAdjust(SceneObject[] objs, float offset)
    {
        for (int i = 0; i < objs.Length; i++)
            objs[i].Transform.LocalPosition = new System.Numerics.Vector3(i * offset, 0f, 0f);
    }

    /// <summary>Hides every item of both carousels.</summary>
    public void TurnOffCharacters()
    {
        foreach (var root in (ReadOnlySpan<SceneObject?>)[characterSelect, enviromentSelect])
        {
            if (root is null)
                continue;
            for (int i = 0; i < root.Transform.ChildCount; i++)
                root.Transform.GetChild(i).Owner.SetActive(false);
        }
    }

    /// <summary>Shows every item of this carousel.</summary>
    public void TurnCharacter()
    {
        foreach (var item in charactersObjs)
            item.SetActive(true);
    }

    /// <summary>Opens this carousel; with <paramref name="name"/> false the name field is put away meanwhile.</summary>
    public void StartSellecting(bool name)
    {
        if (mayOpen is null || !mayOpen())
            return;
        if (characterSelect is { ActiveInHierarchy: true })
        {
            TurnModels(characterSelect);
            TurnModels(enviromentSelect);
        }
        if (!name)
            editName?.SetActive(false);
        lastEnviroment = pathCreator?.enviroment ?? lastEnviroment;
        if (followPlayer is not null)
        {
            followPlayer.characterSelect = this;
            followPlayer.isSelecting = true;
        }
        isSelecting = true;
        TurnCharacter();
        characterSelectUI?.SetActive(false);
        Opened?.Invoke(this);
        Invoke(nameof(TurnOnSellect), 1.5f);
    }

    public void TurnOnSellect()
    {
        canSellect = true;
        selectedCharacter = 0;
        characterSelectUI?.SetActive(true);
    }

    /// <summary>Closes this carousel; a changed environment lays a new road in it first.</summary>
    public void StopSelecting()
    {
        editName?.SetActive(true);
        // The menu is back at once and takes its first press: a menu that is not there yet swallows
        // Escape and lets the next click, meant for something else, start a race. A new environment
        // brings it back as soon as its road is whole (a quarter of a second).
        var now = pathCreator?.enviroment ?? lastEnviroment;
        bool changed = lastEnviroment != now;
        lastEnviroment = now;
        Closed?.Invoke(this, changed);
        isSelecting = false;
        canSellect = false;
        if (followPlayer is not null)
            followPlayer.isSelecting = false;
        characterSelectUI?.SetActive(false);
        Invoke(nameof(TurnOffSellect), 0.5f);
    }

    public void TurnOffSellect()
    {
        TurnOffCharacters();
        characterSelectUI?.SetActive(false);
    }

    public void DisableSelecting() => isSelecting = false;

    protected override void Update()
    {
        if (!isSelecting)
            return;
        // Where the press landed, not where the pointer is now: a click on a dialog's button may
        // already have closed the dialog, and the press is still the dialog's.
        // A dialog over the carousel (the price question) has the arrow keys as well: a step under
        // it would buy another item than the one it asks about.
        bool covered = unlockWindow is { ActiveInHierarchy: true } || World.Ui.ModalShown();
        if (canSellect && !covered && (Intents.Step != 0 || !World.Ui.PressTaken))
            Taps();
        Arrows();
    }

    private void Taps()
    {
        // The keyboard's and the gamepad's left and right step as a tap on that half would.
        int step = Intents.Step;
        if (!Input.PointerDown && step == 0)
            return;
        int h = Input.ScreenWidth / 2;
        float x = step < 0 ? 0f : step > 0 ? Input.ScreenWidth : Input.PointerPosition.X;
        if (x < h)
        {
            selectedCharacter = System.Math.Max(selectedCharacter - 1, 0);
            TurnShownCharacter();
        }
        if (x > h)
        {
            selectedCharacter++;
            if (FirstItemShown(enviromentSelect))
                selectedCharacter = System.Math.Min(selectedCharacter, enviromentSelect!.Transform.ChildCount - 1);
            else if (FirstItemShown(characterSelect))
                selectedCharacter = System.Math.Min(selectedCharacter, characterSelect!.Transform.ChildCount - 1);
            TurnShownCharacter();
        }
    }

    private void Arrows()
    {
        var root = FirstItemShown(enviromentSelect) ? enviromentSelect : FirstItemShown(characterSelect) ? characterSelect : null;
        if (root is null)
            return;
        lArrow?.SetActive(selectedCharacter != 0);
        rArrow?.SetActive(selectedCharacter + 1 != root.Transform.ChildCount);
    }

    private void TurnShownCharacter()
    {
        if (!FirstItemShown(characterSelect))
            return;
        var root = characterSelect!.Transform;
        if (selectedCharacter < root.ChildCount && root.GetChild(selectedCharacter).ChildCount > 0)
            root.GetChild(selectedCharacter).GetChild(0).Rotation = Angles.Euler(0f, 180f, 0f);
    }

    private static bool FirstItemShown(SceneObject? root) =>
        root is not null && root.Transform.ChildCount > 0 && root.Transform.GetChild(0).Owner.ActiveInHierarchy;

    private static void TurnModels(SceneObject? root)
    {
        if (root is null)
            return;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var item = root.Transform.GetChild(i);
            if (item.ChildCount > 0)
                item.GetChild(0).Rotation = Angles.Euler(0f, 180f, 0f);
        }
    }
}

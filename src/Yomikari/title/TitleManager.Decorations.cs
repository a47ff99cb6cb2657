/*
 * Keeps the state of the cover and the bird in plain objects that touch no scene node, while
 * DrawCover and DrawBird copy that state to the nodes, writing only what differs. Bird.Init has to
 * come before a flight, since it sets the edge that Fly starts from and Move tests against. Fly
 * then begins a crossing, Move advances it, and reaching the far edge drops the bird back to Wait.
 * The notice keeps no state here: the shell decides whether it shows and records that it was
 * closed.
 */
using System.Numerics;
using Yomikari.Platform;

namespace Yomikari;

// The menu's decorations: the black cover over the first moments after start-up, the insect that crosses the
// menu every ten seconds, and the notice of what the latest version changed, shown until it is read.
public sealed partial class TitleManager
{
    public sealed class Cover
    {
        public bool visible = true;
        public Color color = new(0f, 0f, 0f, 1f);

        /// <summary>
        /// Replaces the whole colour, so the cover stays black whatever was set before. Alpha 0
        /// does not hide the node; that takes visible = false.
        /// </summary>
        public void SetAlpha(float alpha) => color = new Color(0f, 0f, 0f, alpha);
    }

    /// <summary>
    /// The flying insect: it waits unseen, and a flight crosses from one side to the other, rising a little,
    /// in real time, flapping between its two pictures.
    /// </summary>
    public sealed class Bird
    {
        public enum State
        {
            Wait = 0,
            Fly = 1,
        }

        public const int IMAGE_0 = 0;
        public const int IMAGE_1 = 1;
        /// <summary>
        /// Speeds are per frame at the frameRate given to Move: with 60 and a deltaTime of 1/60 the
        /// bird moves 4 across and 1 up, or 240 and 60 a second.
        /// </summary>
        public const float SPEED_X = 4f;
        public const float SPEED_Y = 1f;
        public const float HEIGHT_RANGE = 600f;
        public const float IMAGE_SPEED = 0.1f;

        public State state;
        /// <summary>
        /// Reset on each change of state but not advanced by Move.
        /// </summary>
        public float time;
        public float positionX, positionY;
        public float scaleX = 1f, scaleY = 1f;
        public float speedX, speedY;
        /// <summary>
        /// Half the width of a crossing, measured from x = 0; it must be positive, as Move compares
        /// it with the absolute position.
        /// </summary>
        public float sidePositionX;
        public bool visible;
        public int imageIndex;
        public float imageTime;

        public void Init(float sidePositionX)
        {
            this.sidePositionX = sidePositionX;
            Wait();
        }

        public void Wait()
        {
            state = State.Wait;
            time = 0f;
            visible = false;
        }

        public void Fly()
        {
            state = State.Fly;
            time = 0f;
            imageIndex = IMAGE_0;
            imageTime = 0f;
            visible = true;
            float u = GameRandom.Value, v = GameRandom.Value;
            // An even split: u below 0.5 starts at the left edge flying right, otherwise at the
            // right edge with the picture mirrored and the speed negative.
            if (2f * u < 1f)
            {
                positionX = -sidePositionX;
                scaleX = 1f;
                speedX = SPEED_X;
            }
            else
            {
                positionX = sidePositionX;
                scaleX = -1f;
                speedX = -SPEED_X;
            }
            positionY = HEIGHT_RANGE * v;
            scaleY = 1f;
            speedY = SPEED_Y;
        }

        public void Move(float deltaTime, float frameRate)
        {
            if (state != State.Fly) return;
            positionX += speedX * deltaTime * frameRate;
            positionY += speedY * deltaTime * frameRate;
            // Tested after the step because a flight starts exactly on the edge. With a side of
            // 400 and steps of 4, the bird goes from -400 to 400 in 200 steps, rising 200.
            if (MathF.Abs(positionX) >= sidePositionX) Wait();
            // Taken before imageTime advances, so a flight opens on IMAGE_0; at 0.1 a frame the
            // picture changes about every ten frames.
            imageIndex = (int)imageTime % 2;
            imageTime += deltaTime * IMAGE_SPEED * frameRate;
        }
    }

    private void DrawCover()
    {
        if (goCover.activeSelf != cover.visible) goCover.SetActive(cover.visible);
        if (cover.visible && goCover.image is { } image && image.color != cover.color) image.color = cover.color;
    }

    private void DrawBird()
    {
        if (goBird.activeSelf != bird.visible) goBird.SetActive(bird.visible);
        // A hidden bird's node keeps its old place and picture; they are brought up to date on the
        // first draw after Fly.
        if (!bird.visible) return;
        var position = new Vector3(bird.positionX, bird.positionY, goBird.localPosition.Z);
        if (goBird.localPosition != position) goBird.localPosition = position;
        var scale = new Vector3(bird.scaleX, bird.scaleY, goBird.localScale.Z);
        if (goBird.localScale != scale) goBird.localScale = scale;
        // The list needs a sprite at both 0 and 1, the two values Move can give.
        var sprite = spriteBirdList[bird.imageIndex];
        if (goBird.image is { } image && image.sprite != sprite) image.sprite = sprite;
    }

    /// <summary>Shows the notice of the latest version while the player has not read it.</summary>
    public void SetInformation()
    {
        if (!shell.IsInformation()) return;
        var title = TextOf(goInformationTitle);
        var explanation = TextOf(goInformationExplanation);
        title.text = Language.sentence[Language.INFORMATION_TITLE];
        explanation.text = Language.sentence[Language.INFORMATION_EXPLANATION];
        title.fontSize = Language.isEnglish ? 32 : 30;
        explanation.fontSize = Language.isEnglish ? 30 : 26;
        goInformation.SetActive(true);
        FirebaseAnalyticsManager.instance?.LogScreen(Data.FIREBASE_SCREEN_INFORMATION);
    }

    public void OnButtonInformationClose()
    {
        // Recorded on closing, not when the notice is shown.
        shell.SaveInformation();
        goInformation.SetActive(false);
    }
}

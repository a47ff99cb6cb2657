namespace Yomikari;

public sealed partial class StoryManager
{
    /// <summary>One of the three walking figures, on a side view: x grows to the right, every figure at one height.</summary>
    public sealed class StoryPerson
    {
        public enum State
        {
            Wait = 0,
            Walk = 1,
        }

        public enum Compass
        {
            Right = 0,
            Left = 1,
        }

        public const int IMAGE_0 = 0;
        public const int IMAGE_1 = 1;
        public const int IMAGE_2 = 2;

        // A walk steps on one foot, back to standing, then the other.
        private static readonly int[] WALK_IMAGES = { IMAGE_0, IMAGE_1, IMAGE_0, IMAGE_2 };

        public State state;
        public Compass compass;
        public float positionX;
        public float positionY;
        /// <summary>Pixels per frame at 60 frames per second.</summary>
        public float speed;
        public int imageIndex;
        public float imageCoefficient;
        public float imageTime;

        /// <summary>Standing at x, facing right, ready to walk at the speed.</summary>
        public void Set(float x, float speed)
        {
            state = State.Wait;
            compass = Compass.Right;
            positionX = x;
            positionY = POSITION_Y;
            this.speed = speed;
            imageIndex = IMAGE_0;
            imageCoefficient = IMAGE_COEFFICIENT;
            imageTime = 0f;
        }

        public void Walk(Compass compass) => Change(State.Walk, compass);

        public void Wait(Compass compass) => Change(State.Wait, compass);

        private void Change(State next, Compass facing)
        {
            state = next;
            compass = facing;
            imageIndex = IMAGE_0;
            imageTime = 0f;
        }

        /// <summary>A standing figure neither moves nor steps; a walking one goes its way and changes its picture as it goes.</summary>
        public void Move(float deltaTime, float frameRate)
        {
            if (state != State.Walk) return;
            float step = speed * deltaTime * frameRate;
            positionX += compass == Compass.Right ? step : -step;
            imageIndex = WALK_IMAGES[(int)imageTime % WALK_IMAGES.Length];
            imageTime += imageCoefficient * step;
        }
    }

    /// <summary>The window over the thank-you panel, which grows downward to uncover it.</summary>
    public sealed class StoryThankMask
    {
        public enum State
        {
            Wait = 0,
            Active = 1,
        }

        public State state;
        public float width;
        public float height;
        public float speed;

        public void Move(float deltaTime, float frameRate)
        {
            if (state == State.Active) height += deltaTime * speed * frameRate;
        }
    }

    /// <summary>A cloud drifting across the sky; past the side distance it comes back in from the other side.</summary>
    public sealed class StoryCloud
    {
        public float positionX;
        public float positionY;
        public float speed;
        public float sidePositionX;

        public void Move(float deltaTime, float frameRate)
        {
            positionX += speed * deltaTime * frameRate;
            if (MathF.Abs(positionX) >= sidePositionX) positionX = positionX > 0f ? -sidePositionX : sidePositionX;
        }
    }
}

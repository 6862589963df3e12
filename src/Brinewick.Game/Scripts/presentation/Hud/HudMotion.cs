namespace Brinewick.Game;

/// <summary>The few moves that the HUD is animated with. Each ends whatever its node was doing.</summary>
internal static class HudMotion
{
    /// <summary>Seconds that most things take to come or go.</summary>
    public const float Pop = 0.25f;

    private const float LeastShownScale = 0.01f;

    extension(Node node)
    {
        public bool IsPoppedIn => node.LocalScale.X > LeastShownScale;

        public void Collapse() => node.CancelTweens().LocalScale = Vector3.Zero;

        public Tween PopIn(float seconds = Pop, Ease ease = Ease.OutBack)
        {
            node.Collapse();
            return node.TweenScale(1f, seconds).Eased(ease);
        }

        public Tween PopOut(float seconds = Pop, Ease ease = Ease.InBack) =>
            node.CancelTweens().TweenScale(0f, seconds).Eased(ease);

        /// <summary>Jumps to a scale and settles back.</summary>
        public void Punch(float scale, float seconds)
        {
            node.CancelTweens().LocalScale = new Vector3(scale);
            node.TweenScale(1f, seconds);
        }

        /// <summary>Anticlockwise on the screen.</summary>
        public void Tilt(float degrees) => node.LocalRotation = Quaternion.Around(Vector3.Forward, degrees);

        /// <summary>Appears where it is, hops along its own up, stays for a while and shrinks away.</summary>
        public void Hop(float rise, float moveTime, float lifeTime)
        {
            node.CancelTweens().LocalScale = Vector3.One;
            node.TweenLocalPosition(node.LocalPosition + node.LocalRotation * Vector3.Up * rise, moveTime)
                .Eased(Ease.OutBack);
            node.TweenDelay(lifeTime, () => node.PopOut(moveTime));
        }

        /// <summary>Moves over a point of the world, unless that is behind the camera.</summary>
        /// <param name="keepClear">
        /// For a text to be read: it stays as near to the point as the screen's edges and the HUD's own boxes leave room.
        /// </param>
        public bool TryPinTo(Vector3 world, bool keepClear = false)
        {
            if (GameInfo.CurCamera.IfExists()?.WorldToScreen(world) is not { Z: > 0f } pixel)
                return false;
            var at = pixel.XY;
            // The box as it was drawn, moved to where it is going.
            if (keepClear && node.Get<Widget>() is { IsShown: true } widget)
                at += KeptClear.Shift(widget.ScreenRect.Moved(at - node.Position.XY));
            node.Position = at.WithZ(0f);
            return true;
        }
    }

    public static Tween FadeTo(this Group group, float alpha, float seconds, Ease ease = Ease.OutQuad) =>
        group.Node.CancelTweens().TweenValue(group.Alpha, alpha, seconds, value => group.Alpha = value).Eased(ease);

    public static Tween FillTo(this Image image, float share, float seconds, Ease ease = Ease.Linear) =>
        image.Node.CancelTweens().TweenValue(image.Fill, share, seconds, value => image.Fill = value).Eased(ease);
}

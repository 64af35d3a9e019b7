namespace Quibla.Driver;

/// <summary>What a player's hands do, as the events that the window would send.</summary>
internal static class Gestures
{
    private const int FramesPerDrag = 12;

    // As long as a player would wait for something to finish popping in.
    private const double SecondsToSettle = 3;

    extension(Session session)
    {
        /// <summary>Where to press a target. Fails when it is not shown, or something else would get the press.</summary>
        public Vector2 AimAt(string target)
        {
            Shown? reached = null;
            return session.WaitUntil(() => (reached = new ScreenView().FindPressable(target)) is not null, SecondsToSettle)
                && reached is not null
                    ? reached.Area.Centre
                    : throw new ScriptFailure(new ScreenView().WhyNotPressable(target));
        }

        public void Tap(string target) => session.Tap(session.AimAt(target));

        public void Tap(Vector2 point)
        {
            session.PressAt(point);
            Input.ReleasePointer();
            session.Step();
        }

        public void Drag(Vector2 from, Vector2 by)
        {
            session.PressAt(from);
            for (var frame = 1; frame <= FramesPerDrag; frame++)
            {
                Input.MovePointer(from + by * frame / FramesPerDrag);
                session.Step();
            }

            Input.ReleasePointer();
            session.Step();
        }

        public void PressKey(Key key)
        {
            Input.PressKey(key);
            session.Step();
            Input.ReleaseKey(key);
            session.Step();
        }

        public void Type(string text)
        {
            foreach (var character in text)
            {
                Input.TypeOnKeys(character.ToString());
                session.Step();
            }
        }

        private void PressAt(Vector2 point)
        {
            Input.MovePointer(point);
            Input.PressPointer();
            session.Step();
        }
    }
}

namespace ShelfPacker.Engine;

/// <summary>The overlay passes a window runs on its world each drawn frame; a headless run draws nothing, so never runs them.</summary>
public static class OverlayPasses
{
    extension(World world)
    {
        /// <summary>
        /// Runs the immediate interface pass (every enabled OnGUI) and returns the labels it drew, valid until the
        /// next pass. A window calls it once per drawn frame and draws them over everything else.
        /// </summary>
        public IReadOnlyList<GuiLabel> RunGui() => world.System<GuiPass>().Run();

        /// <summary>
        /// Runs the development aids pass (OnDrawGizmos, then OnDrawGizmosSelected on <paramref name="selected"/>) and
        /// returns the shapes drawn, valid until the next pass. Only a window asked for the aids calls it.
        /// </summary>
        public IReadOnlyList<GizmoSphere> RunGizmos(GameObject? selected = null) => world.System<GizmoPass>().Run(selected);
    }
}

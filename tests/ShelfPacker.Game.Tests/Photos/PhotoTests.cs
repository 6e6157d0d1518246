/*
 * Checks the path of a photo from camera to disk and back. BuildBooth wires a camera, a saver, the
 * save-and-reload component and its test driver; taking a photo renders the camera's background
 * colour, keeps a sprite in memory and writes a record under the given identifier. Loading reads
 * that record back into a texture for the display. Plain backgrounds make the expected bytes easy
 * to compute with Filled, and Stored and SaveFiles look at the disk independently of the
 * components.
 */
using PhotoSystem.Scripts.Data;

namespace ShelfPacker.Game.Tests.Photos;

public sealed class PhotoTests : IDisposable
{
    static readonly Color Red = new(1, 0, 0), Blue = new(0, 0, 1);

    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the save
    /// path is read there.
    /// </summary>
    readonly World _world = World.Create(ShelfPackerGame.Assemblies);

    // Start-up makes the save folder before anything is written.
    public PhotoTests() => Directory.CreateDirectory(ApplicationDataPathProvider.Path);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Keeps the authored target separately, because the saver replaces the camera's targetTexture
    /// when it wakes.
    /// </summary>
    sealed record Booth(Camera Camera, RenderTexture AuthoredTarget, ZR_Photo_RenderTextureSaver Saver,
        ZR_Photo_PhotoSaveAndReload Photos, ZR_Photo_PhotoSaveAndReloadTest Test, SpriteRenderer Display);

    /// <summary>A photo camera and the photo components on one object, wired as a scene does: fields first, then creation.</summary>
    static Booth BuildBooth(int width, int height)
    {
        var target = new RenderTexture(width, height, 24) { name = "Photo" };
        var camera = new GameObject("Photo camera").AddComponent<Camera>();
        camera.targetTexture = target;
        camera.backgroundColor = Red;
        var display = new GameObject("Display").AddComponent<SpriteRenderer>();

        var booth = new GameObject("Photo booth");
        // Keeps the components from waking until the camera and display are assigned. The saver
        // needs its camera's target as soon as it wakes.
        booth.SetActive(false);
        var saver = booth.AddComponent<ZR_Photo_RenderTextureSaver>();
        saver.cam = camera;
        var photos = booth.AddComponent<ZR_Photo_PhotoSaveAndReload>();
        var test = booth.AddComponent<ZR_Photo_PhotoSaveAndReloadTest>();
        test.spriteRenderer = display;
        booth.SetActive(true);
        return new Booth(camera, target, saver, photos, test, display);
    }

    /// <summary>
    /// The record type is part of the save file's name, so reading needs the same type as well as
    /// the same identifier.
    /// </summary>
    static ZR_Photo_TextureSaveData Stored(string photoID) => ZR_DataControl_UserDataController.ReadData<ZR_Photo_TextureSaveData>(photoID);

    /// <summary>
    /// Repeats the colour's four channel bytes in red, green, blue, alpha order. Red therefore
    /// begins 255, 0, 0, and the byte at index 4 is red again.
    /// </summary>
    static byte[] Filled(Color color, int bytes)
    {
        byte[] rgba = [(byte)(color.r * 255), (byte)(color.g * 255), (byte)(color.b * 255), (byte)(color.a * 255)];
        return Enumerable.Range(0, bytes).Select(i => rgba[i % 4]).ToArray();
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so the names are sorted ordinally before tests compare
    /// the full list.
    /// </summary>
    static string[] SaveFiles() =>
        Directory.GetFiles(ApplicationDataPathProvider.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Creation_wires_the_components_and_gives_the_camera_a_target_of_its_own_of_the_authored_size_then_switches_it_off()
    {
        var booth = BuildBooth(64, 32);

        var target = booth.Camera.targetTexture!;
        Assert.NotSame(booth.AuthoredTarget, target);
        // Width and height follow the authored target, but depth does not: it was authored as 24
        // and the new target has 32.
        Assert.Equal((64, 32, 32), (target.width, target.height, target.depth));
        Assert.False(booth.Camera.enabled);
        Assert.Same(booth.Saver, booth.Photos.renderTextureSaver);
        Assert.Same(booth.Photos, booth.Test.photoSaveAndReload);
    }

    [Fact]
    public void A_256_pixel_photo_stores_its_size_and_all_nine_levels_then_leaves_the_camera_off_and_no_target_active()
    {
        var booth = BuildBooth(256, 256);
        // Makes another target active beforehand, so the null check at the end proves that taking
        // a photo clears the active target and does not restore the earlier one.
        RenderTexture.active = new RenderTexture(4, 4, 0);

        booth.Test.TakeAndSavePhoto("A");

        var record = Stored("A");
        // The levels run from 256 x 256 down to 1 x 1, which is 87,381 pixels, and at 4 bytes each
        // that makes 349,524.
        Assert.Equal((256, 256, 349_524), (record.width, record.height, record.rawTextureData.Length));
        Assert.Equal(Filled(Red, 349_524), record.rawTextureData);
        // A file is named by the record's full type name, then the identifier, then .save.
        Assert.Equal(["PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveDataA.save"], SaveFiles());
        Assert.False(booth.Camera.enabled);
        Assert.Null(RenderTexture.active);
    }

    [Fact]
    public void Photos_under_A_then_B_leave_two_files_and_one_sprite_in_memory_under_dash_showing_the_second()
    {
        var booth = BuildBooth(8, 4);

        booth.Photos.TakeAndSavePhoto("A");
        // Photos taken this way are kept in memory under a dash, not under their identifier, which
        // is why looking up A at the end throws.
        var first = booth.Saver.GetImage("-");
        booth.Camera.backgroundColor = Blue;
        booth.Photos.TakeAndSavePhoto("B");

        Assert.Equal(["PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveDataA.save", "PhotoSystem.Scripts.Data.ZR_Photo_TextureSaveDataB.save"], SaveFiles());
        var shown = booth.Saver.GetImage("-");
        Assert.NotSame(first, shown);
        Assert.Equal(Filled(Blue, shown.texture.GetRawTextureData().Length), shown.texture.GetRawTextureData());
        // The second photo replaces the sprite in memory but leaves the first record on disk
        // untouched.
        Assert.Equal(Filled(Red, Stored("A").rawTextureData.Length), Stored("A").rawTextureData);
        Assert.Throws<KeyNotFoundException>(() => booth.Saver.GetImage("A"));
    }

    [Fact]
    public void A_saved_sprite_covers_the_whole_capture_with_its_pivot_in_the_centre()
    {
        var booth = BuildBooth(8, 4);

        var sprite = booth.Saver.Save("Portrait");

        Assert.Same(sprite, booth.Saver.GetImage("Portrait"));
        // The pivot is a fraction of the rect, not pixels. The four levels are 8 x 4, 4 x 2, 2 x 1
        // and 1 x 1.
        Assert.Equal((new Rect(0, 0, 8, 4), new Vector2(0.5f, 0.5f), 4), (sprite.rect, sprite.pivot, sprite.texture.mipmapCount));
    }

    [Fact]
    public void A_reloaded_photo_has_the_saved_size_and_pixels_and_shows_on_the_display_as_a_whole_texture_sprite()
    {
        var booth = BuildBooth(8, 2);
        booth.Test.TakeAndSavePhoto("A");
        var saved = Stored("A").rawTextureData;
        // A second photo in another colour makes the in-memory image differ from A, so matching
        // pixels below must come from A's stored record.
        booth.Camera.backgroundColor = Blue;
        booth.Test.TakeAndSavePhoto("B");

        booth.Test.LoadAndSetPhoto("A");

        var shown = booth.Display.sprite!;
        // Halving stops at one pixel per side, so the levels are 8 x 2, 4 x 1, 2 x 1 and 1 x 1.
        Assert.Equal((8, 2, 4), (shown.texture.width, shown.texture.height, shown.texture.mipmapCount));
        Assert.Equal(saved, shown.texture.GetRawTextureData());
        Assert.Equal((new Rect(0, 0, 8, 2), new Vector2(0.5f, 0.5f)), (shown.rect, shown.pivot));
    }

    [Fact]
    public void An_identifier_never_saved_loads_no_texture_with_a_warning_and_the_display_keeps_its_photo()
    {
        var booth = BuildBooth(8, 4);
        booth.Test.TakeAndSavePhoto("A");
        booth.Test.LoadAndSetPhoto("A");
        var shown = booth.Display.sprite;

        Assert.Null(booth.Photos.LoadPhoto("Missing"));
        booth.Test.LoadAndSetPhoto("Missing");

        // One warning comes from the direct LoadPhoto call and one from LoadAndSetPhoto, so both
        // routes report the missing identifier.
        Assert.Equal(2, _world.Log.Warnings.Count(w => w.Message == "No photo is saved under \"Missing\"."));
        Assert.Same(shown, booth.Display.sprite);
    }

    [Fact]
    public void Stored_bytes_that_do_not_fit_the_stored_size_are_rejected_by_the_texture()
    {
        var booth = BuildBooth(8, 4);
        // A 4 x 4 texture with its smaller levels has 16 + 4 + 1 = 21 pixels, or 84 bytes. This
        // record holds the 64 bytes of the largest level alone.
        ZR_DataControl_UserDataController.SaveData(new ZR_Photo_TextureSaveData { width = 4, height = 4, rawTextureData = new byte[4 * 4 * 4] }, "Short");

        var error = Assert.Throws<ArgumentException>(() => booth.Photos.LoadPhoto("Short"));

        Assert.Contains("takes 84 bytes of raw data, not 64", error.Message);
    }

    [Fact]
    public void A_photo_camera_without_a_render_target_is_an_error_when_the_saver_is_created()
    {
        var booth = new GameObject("Photo booth");
        booth.SetActive(false);
        booth.AddComponent<ZR_Photo_RenderTextureSaver>().cam = new GameObject("Photo camera").AddComponent<Camera>();

        booth.SetActive(true);

        // An exception in Awake does not escape from SetActive. It is logged with the component
        // type and object name, so the test searches the log.
        Assert.Contains(_world.Log.Errors, e => e.Message.Contains("ZR_Photo_RenderTextureSaver on 'Photo booth': Awake failed") && e.Message.Contains("needs a render target"));
    }
}

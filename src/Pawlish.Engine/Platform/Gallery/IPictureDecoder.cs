namespace Pawlish.Engine;

/// <summary>
/// Decodes the picture files a player brings (PNG and JPEG, whatever their name says) into pixels, bottom row
/// first. The engine has no codec of its own for them: the app hands one in at start-up with the platform
/// services, and it is found in <see cref="World.Services"/>. Every call may come from any thread and must come
/// back, on damaged or hostile input too, with pixels or a reason; it never throws for a bad file.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>
    /// Decodes <paramref name="data"/> into a texture named <paramref name="name"/>. With <paramref name="fitSide"/>
    /// positive the picture is scaled down to fit in that many pixels a side. Null, with a reason, when the bytes
    /// are no PNG or JPEG, the picture is larger than the decoder's limits or its data is damaged.
    /// </summary>
    PixelTexture? Decode(byte[] data, out string problem, string name = "", int fitSide = 0);

    /// <summary>
    /// The thumbnail of an opened picture file: <paramref name="width"/> × <paramref name="height"/>
    /// RGBA pixels, bottom row first, cut from the middle of the picture (see <see cref="PictureScaler.Cover"/>).
    /// Null, with a reason, as for <see cref="Decode"/> or when the file cannot be read.
    /// </summary>
    byte[]? Thumbnail(OutsideFile file, int width, int height, out string problem);
}

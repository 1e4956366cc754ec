using System.Numerics;
using Raylib_cs;

namespace CarShowroom.Engine.Desktop;

/// <summary>
/// High quality's anti-aliasing, in force from the frame it is chosen in: the 3D scene is drawn into a framebuffer
/// of its own and smoothed on its way to the window, and the UI is drawn after it, straight to the window, so text
/// stays crisp. A GL on a graphics card draws four samples a pixel and resolves them. A GL that draws on the
/// processor, for which four samples cost about as much as the rest of the frame again, draws one sample and
/// blends across the edges it finds in the finished image, in one full-screen pass.
/// Where the GL lacks what such a framebuffer needs, the scene is drawn to the window unsmoothed, and the log says so once.
/// </summary>
internal sealed unsafe class EdgeSmoothing(bool filtered, ILog log) : IDisposable
{
    private const int Samples = 4;
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlRenderbuffer = 0x8D41;
    private const int GlDepth24Stencil8 = 0x88F0;
    private const int GlRgba8 = 0x8058;
    private const uint GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint*, void> DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlLibrary.Export("glDeleteRenderbuffers");
    private static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlLibrary.Export("glBindRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample =
        (delegate* unmanaged<int, int, int, int, int, void>)GlLibrary.Export("glRenderbufferStorageMultisample");
    // The window library's own blit is bound here without its rectangles.
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)GlLibrary.Export("glBlitFramebuffer");
    private static readonly delegate* unmanaged<int> GetError = (delegate* unmanaged<int>)GlLibrary.Export("glGetError");

    private static bool Available =>
        GenRenderbuffers is not null && DeleteRenderbuffers is not null && BindRenderbuffer is not null
        && RenderbufferStorageMultisample is not null && BlitFramebuffer is not null && GetError is not null;

    // Finds the edges by their brightness and blends along them; after the well-known fast approximate method.
    private const string FilterFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        void main() {
            ivec2 size = textureSize(texture0, 0);
            vec2 texel = 1.0 / vec2(size);
            // Whole pixels are read as they are, which costs less than filtered reads.
            ivec2 at = ivec2(fragTexCoord * vec2(size));
            ivec2 last = size - 1;
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float nw = luma(texelFetch(texture0, clamp(at + ivec2(-1, -1), ivec2(0), last), 0).rgb);
            float ne = luma(texelFetch(texture0, clamp(at + ivec2(1, -1), ivec2(0), last), 0).rgb);
            float sw = luma(texelFetch(texture0, clamp(at + ivec2(-1, 1), ivec2(0), last), 0).rgb);
            float se = luma(texelFetch(texture0, clamp(at + ivec2(1, 1), ivec2(0), last), 0).rgb);
            float m = luma(middle);
            float lowest = min(m, min(min(nw, ne), min(sw, se)));
            float highest = max(m, max(max(nw, ne), max(sw, se)));
            if (highest - lowest < max(0.0312, highest * 0.125)) {
                finalColor = vec4(middle, 1.0);
                return;
            }
            vec2 along = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(along.x), abs(along.y)) + reduce);
            along = clamp(along * scale, vec2(-8.0), vec2(8.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, fragTexCoord - along / 6.0).rgb + texture(texture0, fragTexCoord + along / 6.0).rgb);
            vec3 wide = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
            float w = luma(wide);
            finalColor = vec4(w < lowest || w > highest ? near : wide, 1.0);
        }
        """;

    private bool filtered = filtered;
    private Shader filter;
    private RenderTexture2D target;
    private uint colour;
    private uint depthStencil;
    private bool failed;
    private bool drawing;
    // Whether the four samples have been resolved into the window once since the framebuffer was made.
    private bool resolved;

    /// <summary>Draws what follows into the smoothing framebuffer, made or remade at the window's size; false where none can be made.</summary>
    public bool Begin(int width, int height)
    {
        if (failed || width <= 0 || height <= 0)
        {
            return false;
        }
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            Free();
            if (!Available || !Make(width, height))
            {
                Free();
                failed = true;
                log.Write("high quality is drawn without smoothed edges: this GL cannot make the framebuffer they need");
                return false;
            }
        }
        Raylib.BeginTextureMode(target);
        drawing = true;
        return true;
    }

    /// <summary>Copies the smoothed scene to the window; the window is drawn to again from here.</summary>
    public void End()
    {
        if (!drawing)
        {
            return;
        }
        drawing = false;
        Raylib.EndTextureMode();
        int width = target.Texture.Width;
        int height = target.Texture.Height;
        if (filtered)
        {
            Raylib.BeginShaderMode(filter);
            // Every pixel is replaced: blending would only read the window's pixels to weigh them by nothing.
            Rlgl.DisableColorBlend();
            // Framebuffer images stand upside down to the window's y.
            Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
            Rlgl.EnableColorBlend();
        }
        else
        {
            if (!resolved)
            {
                ClearErrors();
            }
            Rlgl.BindFramebuffer(GlReadFramebuffer, target.Id);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
            BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
            Rlgl.DisableFramebuffer();
            if (!resolved && GetError() != 0)
            {
                // Some GLs resolve samples only into a window of the very same pixel format: filter instead from the next frame.
                log.Write("high quality's four samples cannot be resolved into this window; its edges are blended by a filter instead");
                filtered = true;
                Free();
                return;
            }
            resolved = true;
        }
    }

    public void Dispose()
    {
        Free();
        if (filter.Id != 0)
        {
            Raylib.UnloadShader(filter);
        }
    }

    private bool Make(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        // The shadows draw each pixel once through the stencil, so the framebuffer needs one as the window has.
        depthStencil = Renderbuffer(filtered ? 0 : Samples, GlDepth24Stencil8, width, height);
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(framebuffer, depthStencil, FramebufferAttachType.Stencil, FramebufferAttachTextureType.Renderbuffer, 0);
        var texture = new Texture2D { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (filtered)
        {
            texture.Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            // The filter samples between pixels.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (filter.Id == 0)
            {
                filter = Raylib.LoadShaderFromMemory(null, FilterFragment);
            }
        }
        else
        {
            colour = Renderbuffer(Samples, GlRgba8, width, height);
            Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        target = new RenderTexture2D { Id = framebuffer, Texture = texture };
        return Rlgl.FramebufferComplete(framebuffer) && (!filtered || Raylib.IsShaderValid(filter));
    }

    /// <summary>A renderbuffer of the format, with that many samples a pixel (0 for one).</summary>
    private static uint Renderbuffer(int samples, int format, int width, int height)
    {
        uint id;
        GenRenderbuffers(1, &id);
        BindRenderbuffer(GlRenderbuffer, id);
        RenderbufferStorageMultisample(GlRenderbuffer, samples, format, width, height);
        BindRenderbuffer(GlRenderbuffer, 0);
        return id;
    }

    private void Free()
    {
        if (target.Id != 0)
        {
            // Freeing the framebuffer frees its depth attachment too: the depth and stencil buffer.
            Rlgl.UnloadFramebuffer(target.Id);
            depthStencil = 0;
        }
        if (target.Texture.Id != 0)
        {
            Rlgl.UnloadTexture(target.Texture.Id);
        }
        DeleteRenderbuffer(colour);
        DeleteRenderbuffer(depthStencil);
        target = default;
        colour = 0;
        depthStencil = 0;
        resolved = false;
    }

    /// <summary>Takes the errors left by earlier calls, so they are not taken for the next call's.</summary>
    private static void ClearErrors()
    {
        // A GL reports at most one error for each kind it has; a few reads take them all.
        for (int i = 0; i < 8 && GetError() != 0; i++)
        {
        }
    }

    private static void DeleteRenderbuffer(uint id)
    {
        if (id != 0)
        {
            DeleteRenderbuffers(1, &id);
        }
    }
}

namespace Core;

/// <summary>
/// Confetti over the interface: each time its object is shown, two cannons at the bottom corners shoot paper
/// pieces up and inward; they tumble and flutter down under gravity and drag, and after <see cref="duration"/>
/// seconds of real time the object hides itself. The pieces are images made once, below this object, and drawn
/// from a random source of their own, so the confetti never changes what the game draws from its own. The
/// interface makes them while the level loads (<see cref="PrepareWhileHidden"/>), so the first show allocates nothing.
/// </summary>
public class InterfaceConfetti : Behaviour, IPreparedWhileHidden
{
    public int pieces = 110;
    public float duration = 4.5f;
    /// <summary>A piece's size in canvas units; each is drawn between half and all of it.</summary>
    public Vector2 pieceSize = new(30f, 16f);
    /// <summary>With the drag, gravity gives the pieces a slow, even fall once their shot is spent.</summary>
    public float gravity = 850f;
    public float drag = 1.9f;
    public Vector2 speed = new(2800f, 4200f);
    public List<Color> colours = new() { new(0.95f, 0.33f, 0.3f), new(0.98f, 0.78f, 0.2f), new(0.3f, 0.75f, 0.38f), new(0.22f, 0.55f, 0.92f), new(0.75f, 0.35f, 0.85f) };

    RectTransform[] _pieces;
    Vector2[] _velocity;
    Vector2[] _size;
    float[] _spin;
    float[] _flutter;
    float _elapsed;
    int _bursts;
    // Seeded again at every show as a new generator of that seed would be, so a show draws the same pieces and makes nothing.
    readonly ReseedableRandom _random = new(0);

    public void PrepareWhileHidden() => _pieces ??= MakePieces();

    protected override void OnEnable()
    {
        PrepareWhileHidden();
        var random = _random;
        random.Reseed(++_bursts);
        var area = ((RectTransform)transform).rect.size;
        for (var i = 0; i < _pieces.Length; i++)
        {
            var fromLeft = i % 2 == 0;
            var angle = (fromLeft ? 1f : -1f) * Between(random, 5f, 35f) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            var piece = _pieces[i];
            piece.anchoredPosition = new Vector2((fromLeft ? -0.5f : 0.5f) * area.X, -0.5f * area.Y);
            _velocity[i] = new Vector2(sin, cos) * Between(random, speed.X, speed.Y);
            _size[i] = pieceSize * Between(random, 0.5f, 1f);
            _spin[i] = Between(random, -540f, 540f);
            _flutter[i] = Between(random, 0f, 2f * MathF.PI);
            piece.GetComponent<Image>().color = colours[random.Next(colours.Count)];
        }
        _elapsed = 0f;
        Move(0f);
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (_elapsed >= duration)
        {
            gameObject.SetActive(false);
            return;
        }
        Move(Time.unscaledDeltaTime);
    }

    void Move(float dt)
    {
        var slowing = MathF.Exp(-drag * dt);
        for (var i = 0; i < _pieces.Length; i++)
        {
            _velocity[i] = new Vector2(_velocity[i].X * slowing, _velocity[i].Y * slowing - gravity * dt);
            var piece = _pieces[i];
            piece.anchoredPosition += _velocity[i] * dt;
            // A piece turning over shows its narrow side, so it flutters as it falls.
            var turn = MathF.Cos(_flutter[i] + _elapsed * 9f);
            piece.sizeDelta = new Vector2(_size[i].X * MathF.Max(0.15f, MathF.Abs(turn)), _size[i].Y);
            // A turn about z alone, which is all the Euler angles (0, 0, spin) come to.
            var (halfSin, halfCos) = MathF.SinCos(_spin[i] * _elapsed * (MathF.PI / 360f));
            piece.localRotation = new Quaternion(0f, 0f, halfSin, halfCos);
        }
    }

    RectTransform[] MakePieces()
    {
        var made = new RectTransform[pieces];
        (_velocity, _size, _spin, _flutter) = (new Vector2[pieces], new Vector2[pieces], new float[pieces], new float[pieces]);
        for (var i = 0; i < pieces; i++)
        {
            // Given its image before it joins this object, which may be hidden: the image takes its rectangle as it wakes.
            var piece = new GameObject("Piece" + i);
            var image = piece.AddComponent<Image>();
            (image.raycastTarget, image.cornerRadius) = (false, 3f);
            piece.transform.SetParent(transform, worldPositionStays: false);
            made[i] = image.rectTransform;
        }
        return made;
    }

    static float Between(ReseedableRandom random, float min, float max) => min + (max - min) * (float)random.NextDouble();
}

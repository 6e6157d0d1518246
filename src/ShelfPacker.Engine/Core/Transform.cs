namespace ShelfPacker.Engine;

/// <summary>
/// Position, rotation and scale relative to a parent, and the ordered children.
/// World values are computed from the parent chain; the world matrix is kept until this transform's or an
/// ancestor's pose or parent changes.
/// </summary>
public class Transform : Component
{
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    // Kept while known: a transform not known has no known descendant (computing one computes its parent first),
    // so forgetting stops at the first that is already forgotten.
    Matrix4x4 _localToWorld;
    bool _localToWorldKnown;

    internal List<Transform> Children => _children;

    public Transform? parent { get; private set; }

    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            PoseChanged();
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            PoseChanged();
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            PoseChanged();
        }
    }

    public Vector3 localEulerAngles
    {
        get => Rotation.ToEuler(_localRotation);
        set => localRotation = Rotation.Euler(value);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent is not null)
                t = t.parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The matrix from this transform's space to world space (row vectors: v * M).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (!_localToWorldKnown)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = parent is null ? local : local * parent.localToWorldMatrix;
                _localToWorldKnown = true;
            }
            return _localToWorld;
        }
    }

    /// <summary>Forgets the world matrix of this transform and of every descendant.</summary>
    void PoseChanged()
    {
        if (!_localToWorldKnown)
            return;
        _localToWorldKnown = false;
        foreach (var child in _children)
            child.PoseChanged();
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(localToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 position
    {
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parent is null ? _localRotation : Quaternion.Normalize(parent.rotation * _localRotation);
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotation.ToEuler(rotation);
        set => rotation = Rotation.Euler(value);
    }

    /// <summary>The world scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 lossyScale => parent is null ? _localScale : parent.lossyScale * _localScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, worldToLocalMatrix);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Turns the transform so that forward points at <paramref name="worldPoint"/>.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - position;
        if (direction.LengthSquared() > 1e-12f)
            rotation = Rotation.LookRotation(direction, Vector3.UnitY);
    }

    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: to the top level of its scene), as the last child.
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parent)
            return;
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this)
                throw new InvalidOperationException($"Cannot parent '{gameObject.HierarchyPath}' under its own descendant '{newParent!.gameObject.HierarchyPath}'.");

        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var formerScene = gameObject.scene;
        var wasActive = gameObject.activeInHierarchy;

        if (parent is null)
            gameObject.OnRootChanged(formerScene, isRootNow: false);
        else
            parent._children.Remove(this);

        parent = newParent;
        if (newParent is null)
            gameObject.OnRootChanged(formerScene, isRootNow: true);
        else
            newParent._children.Add(this);
        World.NoteHierarchyChange();
        PoseChanged();

        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                parentScale.X == 0 ? worldScale.X : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? worldScale.Y : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? worldScale.Z : worldScale.Z / parentScale.Z);
        }

        Lifecycle.OnHierarchyActivityChanged(gameObject, wasActive);
    }

    public int GetSiblingIndex() => parent is null ? gameObject.scene?.RootIndexOf(gameObject) ?? 0 : parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.scene?.MoveRoot(gameObject, index);
            return;
        }
        parent._children.Remove(this);
        parent._children.Insert(Math.Clamp(index, 0, parent._children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == ancestor)
                return true;
        return false;
    }

    /// <summary>A descendant by a path of names ("Arm/Hand"), or null.</summary>
    public Transform? Find(string path)
    {
        // Walked segment by segment without splitting: animators look their paths up every frame.
        var current = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Transform? next = null;
            foreach (var child in current._children)
                if (part.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    /// <summary>Detaches a destroyed transform from its parent.</summary>
    internal void DetachForDestroy()
    {
        if (parent is null)
            gameObject.OnRootChanged(gameObject.scene, isRootNow: false);
        else
            parent._children.Remove(this);
        parent = null;
        PoseChanged();
    }

    /// <summary>Takes the place of another transform on the same object (the rect transform swap).</summary>
    internal void TakeOver(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        parent = other.parent;
        if (parent is not null)
            parent._children[parent._children.IndexOf(other)] = this;
        foreach (var child in other._children)
        {
            child.parent = this;
            child.PoseChanged();
            _children.Add(child);
        }
        other._children.Clear();
    }
}

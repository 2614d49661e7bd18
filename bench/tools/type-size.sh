#!/bin/sh
# Lines and public members (fields, properties, methods) of a type over its partial files.
#     bench/tools/type-size.sh src/Chute.Game/GameFlow/GameManager*.cs
cat "$@" | wc -l | sed 's/^/lines: /'
grep -hE '^    public ' "$@" | grep -vE '^    public (sealed |static )*(partial )?(class|struct|record|enum|interface) ' | wc -l | sed 's/^/public members: /'
grep -hE '^    public ' "$@" | grep -vE '\(|\{' | wc -l | sed 's/^/  of them fields: /'
